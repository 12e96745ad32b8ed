/*
 * Starts the desktop program under the dotnet host, optionally inside a wrapper command, and waits
 * for it with a time limit. StartInfo builds the command line and environment, and Run starts it,
 * drains its output and returns a Result or fails the test. Apart from that, Probe runs small
 * commands to learn what the machine offers.
 */
using System.Diagnostics;

namespace Dasshutsu.Desktop.Tests;

/// <summary>The real program run as its own process, with the environment a case needs, its exit code, output and wall time.</summary>
public static class ProgramRun
{
    public sealed record Result(int Code, string Out, string Err, TimeSpan Took);

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Dasshutsu.Desktop.dll");

    /// <summary>
    /// With a wrapper the order is wrapper, its arguments, dotnet, the dll, then the program's
    /// arguments: "unshare" with "-m" gives "unshare -m dotnet Dasshutsu.Desktop.dll ...".
    /// Variables are inherited; a null value in env removes one.
    /// </summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null, string? wrapper = null, IEnumerable<string>? wrapperArgs = null)
    {
        var start = new ProcessStartInfo(wrapper ?? Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in wrapperArgs ?? Array.Empty<string>()) start.ArgumentList.Add(a);
        if (wrapper != null) start.ArgumentList.Add(Dotnet);
        start.ArgumentList.Add(Dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
            if (v == null) start.Environment.Remove(k); else start.Environment[k] = v;
        return start;
    }

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null, TimeSpan? limit = null,
        string? wrapper = null, IEnumerable<string>? wrapperArgs = null)
    {
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(StartInfo(args, env, wrapper, wrapperArgs))!;
        // A program that reads its input meets the end of it instead of waiting.
        p.StandardInput.Close();
        // Both streams are read while the program runs, since a full pipe would block it before it
        // could exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit ?? TimeSpan.FromSeconds(60)))
        {
            // The whole tree, because under a wrapper the program may be a child of the process
            // started here.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"the program did not end within {(limit ?? TimeSpan.FromSeconds(60)).TotalSeconds} s: {stderr.Result}");
        }
        p.WaitForExit();
        // Elapsed is read last, so the time covers start-up and the reading of both streams to
        // their end.
        return new Result(p.ExitCode, stdout.Result, stderr.Result, clock.Elapsed);
    }

    /// <summary>
    /// The dotnet command line sets DOTNET_HOST_PATH to its own executable; without it, dotnet is
    /// looked up on the PATH.
    /// </summary>
    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Whether this process may make mounts of its own (root with the right to unshare), for real read-only and full folders.</summary>
    public static bool CanMount { get; } = Probe("unshare", "-m", "true");

    public static bool Has(string tool) => Probe("sh", "-c", $"command -v {tool}");

    /// <summary>
    /// True only for exit code 0; a command that can't be started throws Win32Exception and counts
    /// as absent.
    /// </summary>
    private static bool Probe(string file, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
