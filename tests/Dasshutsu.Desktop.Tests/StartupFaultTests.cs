/*
 * Starts the program as a separate process with one thing wrong and judges it by its exit code,
 * its error output and the time it took. Cases gives each fault a name with the expected code and
 * text, and the switch in the test turns that name into arguments, environment and files. The two
 * are tied only by the spelling of the name, and a name without a branch runs with the common
 * arguments. The setups rely on Linux paths and commands such as /proc, /dev/zero and mkfifo.
 */
using System.Net;
using System.Net.Sockets;

namespace Dasshutsu.Desktop.Tests;

/// <summary>
/// The real program started into faults of its machine and of its command line: a display that is not
/// there or does not answer, no usable data folder, script files that are FIFOs, folders, devices, huge
/// or binary, a screenshot under a file. Each ends at once with its exit code and a message that says
/// what to do, and never with a crash.
/// </summary>
public sealed class StartupFaultTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dasshutsu-start-").FullName;
    /// <summary>
    /// Held in a field so that the port stays open while the program runs; it remains null in cases
    /// that need no listener.
    /// </summary>
    private TcpListener? silent;

    public void Dispose()
    {
        silent?.Stop();
        Directory.Delete(dir, true);
    }

    private string In(string name) => Path.Combine(dir, name);

    /// <summary>A display number that no server uses on this machine (no socket, no lock file).</summary>
    private static readonly string Unused = $":{Enumerable.Range(300, 200).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))}";

    /// <summary>
    /// Static fields are initialized in the order they are written, so this must stay below Unused
    /// or DISPLAY would be null.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = Unused, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Display faults exit with 3, and faults in folders, scripts and options with 2. The text has
    /// to appear somewhere in the error output.
    /// </summary>
    public static TheoryData<string, int, string> Cases() => new()
    {
        { "a display with no server", 3, $"the display '{Unused}' cannot be opened" },
        { "Wayland without X", 3, "it needs XWayland" },
        { "a display that does not answer", 3, "does not answer" },
        { "no data folder can be made", 2, "--data-dir DIR" },
        { "a data folder that is a file", 2, "is a file, not a folder" },
        { "a script that is not there", 2, "there is no such file" },
        { "a script that is a FIFO", 2, "it is a FIFO, not a regular file" },
        { "a script that is a folder", 2, "it is a folder, not a regular file" },
        { "a script that is a device", 2, "it is a device, not a regular file" },
        { "a script of 5 MiB", 2, "it is larger than 4 MiB" },
        { "a wait of 1e9 seconds", 2, "a wait lasts at most 3600 seconds a line" },
        { "a binary script", 2, "unknown command '\\u0001\\u0002\\u001b[31m" },
        { "a screenshot under a file", 2, "is a file, not a folder" },
        { "a screenshot that is a folder", 2, "is a folder; give the name of a PNG file" },
        { "an unknown option", 2, "unknown option '--fast'" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fault_at_start_ends_at_once_with_its_exit_code_and_a_clear_message(string what, int code, string says)
    {
        // A copy, because NoDisplay is shared by all cases and some branches change the
        // environment.
        var env = new Dictionary<string, string?>(NoDisplay);
        // These defaults already make up "a display with no server", which is why the switch has
        // no branch for it.
        var args = new List<string> { "--data-dir", In("data") };
        File.WriteAllText(In("ok.play"), "wait 1\n");
        File.WriteAllText(In("afile"), "");
        switch (what)
        {
            case "Wayland without X": env["DISPLAY"] = null; env["WAYLAND_DISPLAY"] = "wayland-9"; break;
            // An X display named host:n is reached over TCP at port 6000 + n, which is where the
            // listener waits.
            case "a display that does not answer": env["DISPLAY"] = $"127.0.0.1:{ListenSilently()}"; break;
            // The explicit folder is taken away so that the program must choose one itself, and
            // both places it is pointed to lie in /proc, where no folder can be made.
            case "no data folder can be made": args.Clear(); env["HOME"] = "/proc"; env["XDG_DATA_HOME"] = "/proc/none"; break;
            case "a data folder that is a file": args = new() { "--headless", "--play", In("ok.play"), "--data-dir", In("afile") }; break;
            case "a script that is not there": args.AddRange(new[] { "--headless", "--play", In("none.play") }); break;
            // Opening a FIFO that has no writer normally blocks, so the kind of file must be found
            // out before it is read.
            case "a script that is a FIFO": MakeFifo(In("fifo.play")); args.AddRange(new[] { "--headless", "--play", In("fifo.play") }); break;
            case "a script that is a folder": args.AddRange(new[] { "--headless", "--play", dir }); break;
            // /dev/zero never ends, so reading it to the end would never finish.
            case "a script that is a device": args.AddRange(new[] { "--headless", "--play", "/dev/zero" }); break;
            case "a script of 5 MiB":
                // 520,000 lines of 10 bytes are 5,200,000 bytes, above the limit of 4 MiB
                // (4,194,304). Each line is valid, so size is the only fault.
                File.WriteAllText(In("big.play"), string.Concat(Enumerable.Repeat("wait 0.01\n", 520_000)));
                args.AddRange(new[] { "--headless", "--play", In("big.play") });
                break;
            case "a wait of 1e9 seconds": File.WriteAllText(In("long.play"), "wait 1\nwait 1e9\n"); args.AddRange(new[] { "--headless", "--play", In("long.play") }); break;
            case "a binary script":
                // Control bytes, a terminal colour sequence and a million letters without a line
                // break make one huge unknown command. The message must show the control bytes
                // escaped and must not repeat the whole line.
                File.WriteAllBytes(In("bin.play"), new byte[] { 1, 2, 0x1b, (byte)'[', (byte)'3', (byte)'1', (byte)'m' }.Concat(Enumerable.Repeat((byte)'x', 1_000_000)).ToArray());
                args.AddRange(new[] { "--headless", "--play", In("bin.play") });
                break;
            case "a screenshot under a file": args.AddRange(new[] { "--play", In("ok.play"), "--screenshot", In("afile/shot.png") }); break;
            case "a screenshot that is a folder": Directory.CreateDirectory(In("shot.png")); args.AddRange(new[] { "--screenshot", In("shot.png") }); break;
            case "an unknown option": args.Add("--fast"); break;
        }

        // The 20 seconds only stop a run that hangs; ending "at once" is held to the tighter 5
        // seconds below.
        var r = ProgramRun.Run(args, env, TimeSpan.FromSeconds(20));

        Assert.True(r.Code == code, $"{what}: exit {r.Code}, expected {code}\n{r.Err}");
        Assert.Contains(says, r.Err);
        Assert.True(r.Took < TimeSpan.FromSeconds(5), $"{what}: took {r.Took.TotalSeconds:0.0} s");
        Assert.True(r.Err.Length < 4000, $"{what}: a message of {r.Err.Length} characters");
        // A raw escape character would let the script's content change the colours of the user's
        // terminal.
        Assert.DoesNotContain('\u001b', r.Err);
        Assert.DoesNotContain("Unhandled exception", r.Err);
    }

    /// <summary>Listens on a free X display port of the loopback address, taking connections and never answering; returns the display number.</summary>
    private int ListenSilently()
    {
        // Tries ports 6040 to 6099. A port in use throws SocketException and the next one is
        // tried.
        for (var n = 40; n < 100; n++)
        {
            try
            {
                silent = new TcpListener(IPAddress.Loopback, 6000 + n);
                // The system completes connections to a listening port even though nothing here
                // accepts them, so the program connects and then gets no reply.
                silent.Start();
                return n;
            }
            catch (SocketException) { silent = null; }
        }
        throw new InvalidOperationException("no free X display port on the loopback address");
    }

    private static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", new[] { path });
        p.WaitForExit();
        // Fails here if the FIFO was not made, instead of later with a misleading message about a
        // missing script.
        Assert.Equal(0, p.ExitCode);
    }
}
