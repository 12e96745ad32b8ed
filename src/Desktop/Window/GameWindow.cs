using System.Diagnostics;
using Dasshutsu.Engine;
using Dasshutsu.Game;
using Raylib_cs;
using SkiaSharp;

namespace Dasshutsu.Desktop;

/// <summary>
/// The game in a window. Each turn of the loop hands the input to the game, steps the world by the
/// real time passed, and draws and presents a frame only when something shown changed. When nothing
/// moves (no tween, fade, delayed call or animation due, no input), the window sleeps until an event
/// comes or the next thing is due; while something moves it draws at the display's rate. Everything
/// here runs on the main thread.
/// </summary>
public sealed class GameWindow
{
    private const string Title = "Dasshutsu";

    /// <summary>The longest sleep of a still window: signals (Ctrl+C) are looked at after it.</summary>
    private const double MaxSleepSeconds = 0.5;

    private readonly HostOptions options;
    private readonly GameLog log;
    private readonly TextWriter stdout;
    private readonly TextWriter stderr;
    private readonly StopSignals signals;
    private byte[]? icon;

    private readonly IDisposable? display;

    /// <param name="display">The display check's connection, closed once the window has its own.</param>
    public GameWindow(HostOptions options, GameLog log, TextWriter stdout, TextWriter stderr, StopSignals signals, IDisposable? display = null)
    {
        this.display = display;
        this.options = options;
        this.log = log;
        this.stdout = stdout;
        this.stderr = stderr;
        this.signals = signals;
    }

    /// <summary>Opens the window and runs until it closes (or the script or screenshot is done); returns the exit code.</summary>
    public int Run(string dataDir, PlayScript? script)
    {
        var clock = new StartupClock(log);
        NativeHeap.FewArenas();
        NativeHeap.MapLargeBlocks();
        SkiaCaches.Limit();
        clock.Mark("the window is asked for");
        using var stop = new CancellationTokenSource();
        var contentRoot = new GameOptions().ContentRoot;
        var firstFrame = new FirstFrame();
        var early = Task.Run(() => Prepare(contentRoot, options.FirstScene, firstFrame, stop.Token));
        var preferences = Preferences.Read(dataDir, log);
        RaylibLog.Into(log);
        GlfwEvents.LocateAhead();
        // The sound device opens on a worker while the window opens on this thread; neither needs the other.
        var soundOpening = Task.Run(() =>
        {
            AlsaErrors.Silence();
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, Title);
        display?.Dispose();
        var soundReady = soundOpening.GetAwaiter().GetResult();
        if (!Raylib.IsWindowReady())
        {
            if (soundReady) Raylib.CloseAudioDevice();
            stderr.WriteLine("dasshutsu: the window could not be opened (is OpenGL available?)");
            return ExitCodes.NoWindow;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        clock.Mark("the window is open");
        var (fonts, pictures, icon, canvas) = early.GetAwaiter().GetResult();
        this.icon = icon;
        // The window takes its place before the world is made, so that the first scene's rasters are made
        // at the size they are drawn at while the rest starts.
        var placement = new WindowPlacement(preferences, canvas);
        placement.Open();
        firstFrame.Start(SceneRenderer.CanvasScale(canvas, Letterbox.Fit(canvas, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())));
        clock.Mark("the window is placed");
        var fontFolder = Path.Combine(contentRoot, FontSet.Folder);
        if (!fonts.IsShipped) log.Info($"the game's fonts are missing from {fontFolder}: texts are drawn in the system's fonts");
        if (!fonts.HasJapanese) log.Info("no font with Japanese was found: Japanese texts cannot be drawn");
        RaylibAudioDevice? sound = soundReady ? new RaylibAudioDevice(log.Info) : null;
        if (sound == null) log.Info("no sound device could be opened: the game plays without sound");
        // The sounds are made once the first frame is shown (FirstShown below).
        var sounds = sound == null ? null : new SoundBank();

        clock.Mark("the sound device is open");
        if (GlfwEvents.Install() is { } noEvents) log.Debug($"quick clicks and keys may be lost, and a still window keeps polling: {noEvents}");
        var input = new WindowInput();
        var gameOptions = new GameOptions
        {
            DataDir = dataDir,
            FileSystem = new PosixFileSystem(),
            Language = options.Language,
            Platform = new DesktopPlatform(log, options.Language),
            Audio = sound ?? (IAudioDevice)new SilentAudioDevice(),
            Sounds = sounds,
            CatchScriptErrors = true,
            Ads = !options.NoAds && preferences.Ads,
            FirstScene = options.FirstScene,
            // A window keeps the templates near the view shown: what is farther is read again (rarely) rather than held.
            TemplatesKept = 24,
        };
        var renderer = new SceneRenderer(pictures, new TextRasterizer(fonts)) { First = firstFrame };
        if (log.SinkLevel <= LogLevel.Debug) renderer.Parts = new FrameParts();
        var host = new WindowPlayHost(gameOptions, log, () => sound?.StopAll());
        host.KeyHandler = name => input.ScriptKey(host.World, name);
        clock.Mark("the world is made");
        Raylib.SetWindowMinSize(180, 320);
        input.FullScreenAsked += placement.Toggle;
        using var stats = FrameStats.Open(options.FrameStatsFile, log);

        var runner = script == null ? null : new PlayRunner(script, host);
        // Ctrl+C, SIGTERM and SIGHUP end the game as closing the window does, with the progress saved;
        // after an unexpected error only what was saved already is made durable.
        var crashed = true;
        // What later frames need is made once the first is on the screen. The sounds come from the data
        // folder's cache, or are rendered, while the game starts silently.
        void FirstShown()
        {
            renderer.FirstShown(host.World);
            sounds?.ReadyInBackground(gameOptions.ContentRoot, dataDir);
        }
        var frames = new Frames(this, host, runner, renderer, input, placement, sound, sounds, stats, clock, FirstShown);
        int code;
        try
        {
            code = frames.Run();
            crashed = false;
        }
        finally
        {
            clock.Mark("the frames are over");
            stop.Cancel();
            GameBoot.Shutdown(host.World, saveRecord: !crashed);
            placement.Closing().Write(dataDir, log);
            sound?.Dispose();
            if (sound != null) Raylib.CloseAudioDevice();
            renderer.Dispose();
            Raylib.CloseWindow();
            clock.Mark("the window is closed");
        }
        // The screenshot that ends the run is written while the window closes.
        if (frames.Writing is { } writing)
        {
            code = Math.Max(code, Report(writing.GetAwaiter().GetResult()));
            clock.Mark("the screenshot is written");
        }
        return code;
    }

    /// <summary>The frame loop of one window.</summary>
    private sealed class Frames(GameWindow window, WindowPlayHost host, PlayRunner? runner, SceneRenderer renderer,
        WindowInput input, WindowPlacement placement, RaylibAudioDevice? sound, SoundBank? sounds, FrameStats? stats, StartupClock startup,
        Action firstShown)
    {
        private readonly RedrawGate gate = new();
        private readonly FrameParts? parts = renderer.Parts;
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private double stepped;
        private bool outlines;
        private bool away;
        private bool drawnOnce;
        private bool polled = true;

        /// <summary>The screenshot that ends a run without a script, being written.</summary>
        public Task<Screenshot.Written>? Writing { get; private set; }

        private World World => host.World;

        public int Run()
        {
            var frameSeconds = 1.0 / Math.Max(30, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) is > 0 and var hz ? hz : 60);
            var moving = true;
            var frameStart = 0.0;
            while (window.signals.Requested == null && !World.QuitRequested && !Raylib.WindowShouldClose())
            {
                if (moving) Sleep(frameStart + frameSeconds);
                else Sleep(Now + Math.Min(MaxSleepSeconds, SecondsUntilDue()));
                frameStart = Now;

                var drew = false;
                int? exit;
                // The saves of the input and of the frame after it make one write.
                using (World.Store.HoldSaves())
                {
                    parts?.Begin();
                    var handling = FrameParts.Now;
                    var events = input.Update(World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    // A press or a key during a motion finishes it at once; the input itself has gone to the game.
                    if (events > 0) renderer.Motion.Finish();
                    renderer.Motion.Held = input.Held(World);
                    polled = false;
                    placement.Follow();
                    FollowAttention();
                    var finished = false;
                    var dt = StepSeconds(moving);
                    if (runner != null)
                    {
                        runner.BeforeFrame(dt);
                        finished = runner.Finished;
                    }
                    parts?.Add(FramePart.Input, handling);
                    var stepping = FrameParts.Now;
                    if (!finished) World.Step(dt);
                    parts?.Add(FramePart.World, stepping);
                    sounds?.ReportTo(window.log);
                    (drew, exit) = Draw(frameStart, finished);
                    moving = drew || events > 0 || World.Pointer.Dragging != null || SecondsUntilDue() <= 0;
                }
                if (exit != null) return exit.Value;
            }
            // Quit in the system window ends a script too: lines left after it do not hold.
            if (runner != null && World.QuitRequested)
            {
                runner.BeforeFrame(0);
                return window.ScriptResult(runner);
            }
            return ExitCodes.Ok;
        }

        private double Now => clock.Elapsed.TotalSeconds;

        /// <summary>
        /// Waits until the time given (in seconds of the clock), or less: until a button or key event, or
        /// the pointer moves (its shape follows what is under it). Without the window system's wait it
        /// sleeps a frame's time at most and reads raylib's input once.
        /// </summary>
        private void Sleep(double until)
        {
            if (!GlfwEvents.Available)
            {
                if (until > Now) Thread.Sleep(TimeSpan.FromSeconds(Math.Min(until - Now, 1.0 / 60)));
                if (!polled) Raylib.PollInputEvents();
                polled = true;
                return;
            }
            var pointer = Raylib.GetMousePosition();
            while (Now < until && GlfwEvents.Queue.Count == 0 && window.signals.Requested == null && !Raylib.WindowShouldClose())
            {
                GlfwEvents.Wait(until - Now);
                if (Raylib.GetMousePosition() != pointer) break;
            }
        }

        /// <summary>Real seconds until the world, the script or the music streams need a frame: 0 when now.</summary>
        private double SecondsUntilDue()
        {
            var due = World.NextDueTime();
            if (runner != null) due = Math.Min(due, runner.WakeTime);
            var seconds = due - World.Time;
            if (sound != null) seconds = Math.Min(seconds, sound.FeedWithinSeconds);
            if (window.options.ScreenshotFile != null && !drawnOnce) seconds = 0;
            return Math.Max(0, seconds);
        }

        /// <summary>
        /// The world's step for the time that passed: a moving world is stepped by at most a quarter of a
        /// second (a stall, a dragged window, does not make its clock leap); a still one by all of it, since
        /// nothing was due in between.
        /// </summary>
        private float StepSeconds(bool moving)
        {
            var now = Now;
            var dt = World.FrameCount == 0 ? PlayRunner.FrameSeconds : now - stepped;
            stepped = now;
            return (float)(moving ? Math.Clamp(dt, 0, 0.25) : Math.Max(0, dt));
        }

        /// <summary>Music rests while the window is minimised or has lost the focus, and goes on at the player's return.</summary>
        private void FollowAttention()
        {
            var gone = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
            if (gone == away) return;
            away = gone;
            if (gone) sound?.Pause();
            else sound?.Resume();
        }

        /// <summary>Draws and presents a frame when something shown changed; returns whether it did and the exit code when the run ends.</summary>
        private (bool Drew, int? Exit) Draw(double frameStart, bool finished)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            var box = Letterbox.Fit(World.Canvas, w, h);
            var wantOutlines = input.OutlinesHeld;
            var shot = window.options.ScreenshotFile != null && (runner == null ? !drawnOnce : finished);
            var changed = gate.Needs(World, w, h) | renderer.Motion.Running | renderer.Held;
            if (!changed && wantOutlines == outlines && drawnOnce && !shot && host.PendingScreenshot == null && !finished)
                return (false, null);
            outlines = wantOutlines;
            var rendering = FrameParts.Now;
            if (changed) renderer.Render(World, box, whole: shot || host.PendingScreenshot != null);
            parts?.Add(FramePart.Render, rendering);
            Raylib.BeginDrawing();
            renderer.Present(box);
            if (outlines) HotspotOutlines.Draw(World, box);
            int? exit = null;
            if (!drawnOnce) startup.Mark("the first frame is drawn");
            if (shot && runner == null)
            {
                var pixels = Screenshot.Read();
                var file = window.options.ScreenshotFile!;
                Writing = Task.Run(() => Screenshot.Save(pixels, file));
                exit = ExitCodes.Ok;
                startup.Mark("the screenshot is read");
            }
            else if (shot) exit = window.TakeScreenshot(window.options.ScreenshotFile!);
            if (host.PendingScreenshot is { } asked)
            {
                host.PendingScreenshot = null;
                if (window.TakeScreenshot(asked) != ExitCodes.Ok) exit = ExitCodes.Failed;
            }
            var presenting = FrameParts.Now;
            Raylib.EndDrawing();
            parts?.Add(FramePart.Present, presenting);
            if (!drawnOnce)
            {
                startup.Mark("the first frame is presented");
                firstShown();
                // The icon's picture is rasterized after the first frame, which it would delay.
                if (exit == null) window.SetIcon();
            }
            polled = true;
            drawnOnce = true;
            var milliseconds = (Now - frameStart) * 1000;
            stats?.Frame(milliseconds, World);
            if (parts?.Slow(milliseconds, () => FrameStats.ViewOf(World)) is { } slow) window.log.Debug(slow);
            if (finished) exit = Math.Max(exit ?? 0, window.ScriptResult(runner!));
            return (true, exit);
        }
    }

    /// <summary>
    /// What needs no window, made on a worker while the window opens: the fonts, the rasterizer with the
    /// first scene's pictures being parsed (then rasterized, and then the icons and the interface's
    /// parsed), the icon's pixels, the canvas's size.
    /// </summary>
    private static (FontSet Fonts, PictureRasterizer Pictures, byte[]? Icon, Box Canvas) Prepare(string contentRoot, string firstScene, FirstFrame firstFrame, CancellationToken stop)
    {
        var fonts = FontSet.Load(Path.Combine(contentRoot, FontSet.Folder), SKFontManager.Default);
        var pictures = new PictureRasterizer(fonts);
        PicturePreparer.Start([contentRoot], pictures, firstScene, stop, firstFrame);
        // The world reads the settings again, and reports what is wrong with them.
        var canvas = GameSettings.For([contentRoot], new GameLog()).Canvas;
        return (fonts, pictures, WindowIcon.Pixels(contentRoot), new Box(0, 0, canvas.Width, canvas.Height));
    }

    private void SetIcon()
    {
        if (icon is { } pixels) WindowIcon.Set(pixels);
        else log.Warning($"the window has no icon: {WindowIcon.Picture} is missing from the content");
    }

    private int TakeScreenshot(string file) => Report(Screenshot.Write(file));

    private int Report(Screenshot.Written shot)
    {
        var (path, width, height, colours, error) = shot;
        if (error != null)
        {
            stderr.WriteLine($"dasshutsu: {error}");
            return ExitCodes.Failed;
        }
        stdout.WriteLine($"screenshot: {path} ({width}x{height}, {colours} colours)");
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
}
