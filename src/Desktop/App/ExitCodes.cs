namespace Dasshutsu.Desktop;

/// <summary>
/// How the program ends: 0 all well, 1 a play script line did not hold, 2 a bad command line (or a file or
/// folder it names that cannot be used), 3 no window could be opened, 4 an unexpected error (its trace is in the log file).
/// </summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 2;
    public const int NoWindow = 3;
    public const int Crashed = 4;
}
