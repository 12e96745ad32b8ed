/*
 * Answers for the host machine: the language is settled once at construction, the network is asked
 * on each read, and web addresses go to the system's own opener.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using Dasshutsu.Engine;

namespace Dasshutsu.Desktop;

/// <summary>The real machine: its language (or one given on the command line), its network, its browser.</summary>
public sealed class DesktopPlatform(GameLog log, string? languageOverride = null) : IPlatform
{
    public string SystemLanguage { get; } = languageOverride ?? SystemLocale.Language();

    /// <summary>
    /// True only means some interface is up, not that the internet answers; wireless is reported as
    /// local area too.
    /// </summary>
    public NetworkReachability Reachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public void OpenUrl(string url)
    {
        if (!WebAddress.IsSafe(url))
        {
            log.Error($"not a web address, not opened: {url}");
            return;
        }
        try
        {
            // ArgumentList passes the address as one argument, so an "&" in it survives; the last
            // branch needs the shell because an address is no executable.
            if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
                Process.Start(new ProcessStartInfo("xdg-open") { ArgumentList = { url }, UseShellExecute = false });
            else if (OperatingSystem.IsMacOS())
                Process.Start(new ProcessStartInfo("open") { ArgumentList = { url }, UseShellExecute = false });
            else
                Process.Start(new ProcessStartInfo(url) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Reached when the opener cannot be started, such as xdg-open not installed; its exit
            // code is not watched.
            log.Error($"could not open {url}: {e.Message}");
        }
    }
}
