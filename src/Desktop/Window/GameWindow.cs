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
        var preferences = Preferences.Read(dataDir, log);
        RaylibLog.Into(log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, Title);
        if (!Raylib.IsWindowReady())
        {
            stderr.WriteLine("dasshutsu: the window could not be opened (is OpenGL available?)");
            return ExitCodes.NoWindow;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!WindowIcon.Set(new GameOptions().ContentRoot)) log.Warning($"the window has no icon: {WindowIcon.Picture} is missing from the content");

        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        RaylibAudioDevice? sound = Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice(log.Info) : null;
        if (sound == null) log.Info("no sound device could be opened: the game plays without sound");
        // The sounds come from the data folder's cache, or are rendered, while the game starts silently.
        var sounds = sound == null ? null : new SoundBank();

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
        };
        sounds?.ReadyInBackground(gameOptions.ContentRoot, dataDir);
        var fontFolder = Path.Combine(gameOptions.ContentRoot, FontSet.Folder);
        var fonts = FontSet.Load(fontFolder, SKFontManager.Default);
        if (!fonts.IsShipped) log.Info($"the game's fonts are missing from {fontFolder}: texts are drawn in the system's fonts");
        if (!fonts.HasJapanese) log.Info("no font with Japanese was found: Japanese texts cannot be drawn");
        var pictures = new PictureRasterizer(fonts);
        var renderer = new SceneRenderer(pictures, new TextRasterizer(fonts));
        var host = new WindowPlayHost(gameOptions, log, () => sound?.StopAll());
        host.KeyHandler = name => input.ScriptKey(host.World, name);
        var placement = new WindowPlacement(preferences, host.World.Canvas);
        placement.Open();
        Raylib.SetWindowMinSize(180, 320);
        input.FullScreenAsked += placement.Toggle;
        using var stop = new CancellationTokenSource();
        PicturePreparer.Start(host.World.Resources.ContentRoots, pictures, stop.Token);
        using var stats = FrameStats.Open(options.FrameStatsFile, log);

        var runner = script == null ? null : new PlayRunner(script, host);
        // Ctrl+C, SIGTERM and SIGHUP end the game as closing the window does, with the progress saved;
        // after an unexpected error only what was saved already is made durable.
        var crashed = true;
        try
        {
            var code = new Frames(this, host, runner, renderer, input, placement, sound, sounds, stats).Run();
            crashed = false;
            return code;
        }
        finally
        {
            stop.Cancel();
            GameBoot.Shutdown(host.World, saveRecord: !crashed);
            placement.Closing().Write(dataDir, log);
            sound?.Dispose();
            if (sound != null) Raylib.CloseAudioDevice();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The frame loop of one window.</summary>
    private sealed class Frames(GameWindow window, WindowPlayHost host, PlayRunner? runner, SceneRenderer renderer,
        WindowInput input, WindowPlacement placement, RaylibAudioDevice? sound, SoundBank? sounds, FrameStats? stats)
    {
        private readonly RedrawGate gate = new();
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private double stepped;
        private bool outlines;
        private bool away;
        private bool drawnOnce;
        private bool polled = true;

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
                    if (!finished) World.Step(dt);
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
            var changed = gate.Needs(World, w, h) | renderer.Motion.Running;
            if (!changed && wantOutlines == outlines && drawnOnce && !shot && host.PendingScreenshot == null && !finished)
                return (false, null);
            outlines = wantOutlines;
            if (changed) renderer.Render(World, box);
            Raylib.BeginDrawing();
            renderer.Present(box);
            if (outlines) HotspotOutlines.Draw(World, box);
            int? exit = null;
            if (shot) exit = window.TakeScreenshot(window.options.ScreenshotFile!);
            if (host.PendingScreenshot is { } asked)
            {
                host.PendingScreenshot = null;
                if (window.TakeScreenshot(asked) != ExitCodes.Ok) exit = ExitCodes.Failed;
            }
            Raylib.EndDrawing();
            polled = true;
            drawnOnce = true;
            stats?.Frame((Now - frameStart) * 1000, World);
            if (finished) exit = Math.Max(exit ?? 0, window.ScriptResult(runner!));
            return (true, exit);
        }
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
}
