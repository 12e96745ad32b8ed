using System.Runtime.InteropServices;

namespace Dasshutsu.Desktop;

/// <summary>
/// Ctrl+C, SIGTERM and SIGHUP ask the game to end as the window's close does: the loop stops at the
/// next frame and the progress is saved. A second signal, while the first is still being honoured,
/// ends the process at once, so that a game that no longer answers can still be stopped.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile string? requested;

    /// <summary>The name of the signal that asked the game to stop; null while none has.</summary>
    public string? Requested => requested;

    public static StopSignals Listen()
    {
        var s = new StopSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { s.registrations.Add(PosixSignalRegistration.Create(signal, s.Handle)); }
            catch (PlatformNotSupportedException) { }
        }
        return s;
    }

    /// <summary>Asks the game to stop, as a signal would; for tests and for the window's own close paths.</summary>
    public void Request(string why) => requested ??= why;

    private void Handle(PosixSignalContext context)
    {
        if (requested != null) return; // the second one: the default action ends the process
        context.Cancel = true;
        requested = context.Signal switch
        {
            PosixSignal.SIGINT => "SIGINT",
            PosixSignal.SIGTERM => "SIGTERM",
            PosixSignal.SIGHUP => "SIGHUP",
            _ => context.Signal.ToString(),
        };
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
