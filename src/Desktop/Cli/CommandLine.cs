/*
 * Turns the argument list into one HostOptions record in a single left-to-right pass, then checks
 * the finished record for combinations that cannot work together. The result is a pair in which
 * exactly one side is non-null: the options, or a message for the user. The first problem met ends
 * the parse, so only one is reported at a time. Nothing here touches the disk: file and folder
 * names are checked only as text.
 */
namespace Dasshutsu.Desktop;

/// <summary>Reads the command line into <see cref="HostOptions"/>, or says what is wrong with it.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parse does not read this text, so a new option has to be added both here and in its switch.
    /// The closing quotes set the margin that is stripped from each line.
    /// </summary>
    public const string Usage = """
        usage: Dasshutsu.Desktop [options]
          --data-dir DIR       where the save (progress.json) and the log file live
          --lang ja|en         the system language the game sees at its start
          --play FILE          plays a script, then exits 0 when every line held, 1 when one did not
          --headless           no window and no sound; needs --play
          --screenshot FILE    writes a PNG of the window after the script (or of the first drawn frame) and exits
          --no-ads             shows no advertisements; hints open at once
          --frame-stats FILE   writes each drawn frame's duration (ms) and view to FILE
          --verbose            writes the debug lines too (the advertisements' events, say)
          --export-sounds DIR  writes every sound effect and both pieces of music as WAV files into DIR and exits
          --scene Title|Game   starts on the title, or in the game (continuing the save), instead of on the splash
          --help               shows this text
        """;

    /// <summary>The options, or the reason the command line is not usable (exit code 2).</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        // An option given twice keeps its last value, since each case overwrites the record's
        // property.
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the current option and moves the loop's own index onto it,
            // so the loop does not read it as an option. With "--lang ja --headless", i goes from
            // 0 to 1 here and the loop continues at 2.
            string? Value()
            {
                // A following "--" argument counts as a missing value and is not consumed: "--play
                // --headless" fails at --play instead of using "--headless" as the file name.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--no-ads": o = o with { NoAds = true }; break;
                case "--frame-stats":
                    // The length pattern rejects an empty argument as well as a missing one.
                    if (Value() is not { Length: > 0 } stats) return Fail("--frame-stats needs a file");
                    o = o with { FrameStatsFile = stats };
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) return Fail("--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--lang":
                    var lang = Value();
                    // The match is case-sensitive, and a missing value (null) fails it too, shown
                    // as '' in the message.
                    if (lang is not ("ja" or "en")) return Fail($"--lang takes ja or en, not '{lang ?? ""}'");
                    o = o with { Language = lang };
                    break;
                case "--play":
                    if (Value() is not { Length: > 0 } play) return Fail("--play needs a script file");
                    o = o with { PlayFile = play };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot) return Fail("--screenshot needs a PNG file name");
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail($"--screenshot writes a PNG: give a file ending in .png, not '{shot}'");
                    o = o with { ScreenshotFile = shot };
                    break;
                case "--scene":
                    var scene = Value();
                    if (scene is not ("Splash" or "Title" or "Game")) return Fail($"--scene takes Splash, Title or Game, not '{scene ?? ""}'");
                    o = o with { FirstScene = scene };
                    break;
                case "--export-sounds":
                    if (Value() is not { Length: > 0 } sounds) return Fail("--export-sounds needs a folder");
                    o = o with { ExportSoundsDir = sounds };
                    break;
                default:
                    return Fail($"unknown option '{a}'");
            }
        }
        // Help skips the combination checks below, but an unknown option or a missing value
        // anywhere has already failed.
        if (o.Help) return (o, null);
        if (o.ExportSoundsDir != null && (o.PlayFile != null || o.ScreenshotFile != null))
            return Fail("--export-sounds writes the sounds and exits: it cannot be used with --play or --screenshot");
        if (o.Headless && o.PlayFile == null) return Fail("--headless needs --play FILE: without a window the game only runs a play script");
        // A play file is certain by this point, so only the outputs that need drawn frames remain
        // to be refused.
        if (o.Headless && o.ScreenshotFile != null) return Fail("--screenshot needs the window: it cannot be used with --headless");
        if (o.Headless && o.FrameStatsFile != null) return Fail("--frame-stats needs the window: it cannot be used with --headless");
        return (o, null);
    }

    private static (HostOptions?, string?) Fail(string message) => (null, message);
}
