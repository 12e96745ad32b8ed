/*
 * Names the network states an IPlatform reports; an unset value means NotReachable.
 */
namespace Dasshutsu.Engine;

public enum NetworkReachability { NotReachable, ReachableViaLocalAreaNetwork }
