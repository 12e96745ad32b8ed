using Dasshutsu.Engine;
using Dasshutsu.Game;
using Raylib_cs;
using SkiaSharp;

namespace Dasshutsu.Desktop;

/// <summary>
/// The game in a window: one world step a frame, the scene redrawn only when it changed, the mouse
/// as the player's finger, F11 for full screen. Everything here runs on the main thread.
/// </summary>
public sealed class GameWindow
{
    private const string Title = "Dasshutsu";
    private const float ShotAfterSeconds = 1.5f;

    private readonly HostOptions options;
    private readonly GameLog log;
    private readonly TextWriter stdout;
    private readonly TextWriter stderr;
    private readonly StopSignals signals;

    public GameWindow(HostOptions options, GameLog log, TextWriter stdout, TextWriter stderr, StopSignals signals)
    {
        this.options = options;
        this.log = log;
        this.stdout = stdout;
        this.stderr = stderr;
        this.signals = signals;
    }

    /// <summary>Opens the window and runs until it closes (or the script or screenshot is done); returns the exit code.</summary>
    public int Run(string dataDir, PlayScript? script)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, Title);
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine("dasshutsu: the window could not be opened (is OpenGL available?)");
            return ExitCodes.NoWindow;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        Raylib.InitAudioDevice();
        RaylibAudioDevice? sound = Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice(log.Info) : null;
        if (sound == null) log.Info("no sound device could be opened: the game plays without sound");
        // The sounds come from the data folder's cache, or are rendered, while the game starts silently.
        var sounds = sound == null ? null : new SoundBank();

        var pointer = new PointerInput();
        var gameOptions = new GameOptions
        {
            DataDir = dataDir,
            Language = options.Language,
            Platform = new DesktopPlatform(log, options.Language),
            Audio = sound ?? (IAudioDevice)new SilentAudioDevice(),
            Sounds = sounds,
            CatchScriptErrors = true,
        };
        sounds?.ReadyInBackground(gameOptions.ContentRoot, dataDir);
        var fontFolder = Path.Combine(gameOptions.ContentRoot, FontSet.Folder);
        var fonts = FontSet.Load(fontFolder, SKFontManager.Default);
        if (!fonts.IsShipped) log.Info($"the game's fonts are missing from {fontFolder}: texts are drawn in the system's fonts");
        if (!fonts.HasJapanese) log.Info("no font with Japanese was found: Japanese texts cannot be drawn");
        var pictures = new PictureRasterizer(fonts);
        var renderer = new SceneRenderer(pictures, new TextRasterizer(fonts));
        var host = new WindowPlayHost(gameOptions, log, () => { sound?.StopAll(); pointer.Reset(); });
        FitToMonitor(host.World.Canvas);
        Raylib.SetWindowMinSize(180, 320);
        using var stop = new CancellationTokenSource();
        PicturePreparer.Start(host.World.Resources.ContentRoots, pictures, stop.Token);

        var runner = script == null ? null : new PlayRunner(script, host);
        // Ctrl+C, SIGTERM and SIGHUP end the game as closing the window does, with the progress saved;
        // after an unexpected error only what was saved already is made durable.
        var crashed = true;
        try
        {
            var code = Loop(host, runner, renderer, pointer, sounds);
            crashed = false;
            return code;
        }
        finally
        {
            stop.Cancel();
            GameBoot.Shutdown(host.World, saveRecord: !crashed);
            sound?.Dispose();
            if (sound != null) Raylib.CloseAudioDevice();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop(WindowPlayHost host, PlayRunner? runner, SceneRenderer renderer, PointerInput pointer, SoundBank? sounds)
    {
        var gate = new RedrawGate();
        while (signals.Requested == null && !Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            var dt = Raylib.GetFrameTime();
            // The first frame and a stall (a dragged window) do not make the game's clock leap.
            if (dt <= 0 || dt > 0.25f) dt = PlayRunner.FrameSeconds;
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();

            // The saves of the input and of the frame after it make one write.
            using var hold = host.World.Store.HoldSaves();
            // A press during a motion finishes it at once; the press itself goes on to the game.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.GetKeyPressed() != 0) renderer.Motion.Finish();
            pointer.Update(host.World, w, h);
            var finished = false;
            if (runner != null)
            {
                runner.BeforeFrame(dt);
                finished = runner.Finished;
            }
            if (!finished) host.World.Step(dt);
            sounds?.ReportTo(log);
            var world = host.World;

            var box = Letterbox.Fit(world.Canvas, w, h);
            if (gate.Needs(world, w, h) | renderer.Motion.Running) renderer.Render(world, box);
            Raylib.BeginDrawing();
            renderer.Present(box);
            int? exit = null;
            var shotDue = options.ScreenshotFile != null && (runner != null ? finished : world.Time >= ShotAfterSeconds);
            if (shotDue) exit = TakeScreenshot(options.ScreenshotFile!);
            if (host.PendingScreenshot is { } asked)
            {
                host.PendingScreenshot = null;
                if (TakeScreenshot(asked) != ExitCodes.Ok) exit = ExitCodes.Failed;
            }
            Raylib.EndDrawing();

            if (finished) exit = Math.Max(exit ?? 0, ScriptResult(runner!));
            if (exit != null) return exit.Value;
        }
        return ExitCodes.Ok;
    }

    private int TakeScreenshot(string file)
    {
        var (width, height, colours, error) = Screenshot.Write(file);
        if (error != null)
        {
            stderr.WriteLine($"dasshutsu: {error}");
            return ExitCodes.Failed;
        }
        stdout.WriteLine($"screenshot: {Path.GetFullPath(file)} ({width}x{height}, {colours} colours)");
        return ExitCodes.Ok;
    }

    private int ScriptResult(PlayRunner runner)
    {
        if (runner.Failure == null)
        {
            stdout.WriteLine($"{options.PlayFile}: every line held");
            return ExitCodes.Ok;
        }
        stderr.WriteLine($"{options.PlayFile}: {runner.Failure}");
        return ExitCodes.Failed;
    }

    /// <summary>A portrait window 85% of the monitor's height, in the middle of it.</summary>
    private static void FitToMonitor(Box canvas)
    {
        var m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0) return;
        var h = (int)(mh * 0.85f);
        var w = Math.Min((int)(h * canvas.Width / canvas.Height), mw);
        Raylib.SetWindowSize(w, h);
        var at = Raylib.GetMonitorPosition(m);
        Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
    }
}
