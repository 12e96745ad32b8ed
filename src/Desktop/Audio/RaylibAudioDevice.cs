using System.Diagnostics;
using System.Runtime.InteropServices;
using Dasshutsu.Engine;
using Dasshutsu.Game;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// Plays the audio outputs on the sound card through raylib: a looping output as a music stream (from
/// its WAV file when the clip has one, so that it is not held in memory), a single play as a sound, and
/// one-shots as sound aliases so that several can sound at once. A clip whose sound has not arrived yet
/// plays nothing, except a loop, which starts when it arrives. A stopped music stream fades out briefly
/// instead of breaking off. Volumes go through <see cref="VolumeCurve"/>. Create it only when
/// <see cref="Raylib.IsAudioDeviceReady"/> holds. Main thread only.
/// </summary>
public sealed class RaylibAudioDevice(Action<string>? report = null) : IAudioDevice, IDisposable
{
    private const int AliasesPerClip = 8;
    private const float StopFadeSeconds = 0.6f;

    /// <summary>
    /// The frames of a music stream's buffer, set before the first stream is made: long enough that a
    /// window with nothing moving may sleep a while between two feeds.
    /// </summary>
    public const int StreamFrames = 16384;

    private bool paused;

    private sealed class ClipSounds
    {
        public Sound Base;
        public readonly List<Sound> Aliases = new();
    }

    /// <summary>A stopped stream fading from <c>From</c> to silence, with <c>Left</c> seconds to go.</summary>
    private sealed record Fade(Music Stream, float From, float Left);

    private readonly Dictionary<AudioClip, ClipSounds> sounds = new();
    private readonly Dictionary<AudioClip, Music> music = new();
    private readonly Dictionary<AudioOutput, (AudioClip Clip, bool Loop)> playing = new();
    private readonly HashSet<AudioOutput> waiting = new();
    private readonly Dictionary<AudioClip, Fade> fading = new();
    private readonly List<nint> musicData = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastUpdate;

    public void Play(AudioOutput output)
    {
        if (output.Clip is not { } clip) return;
        Stop(output);
        if (!clip.IsReady)
        {
            if (output.Loop) waiting.Add(output);
            return;
        }
        Start(output, clip);
    }

    public void Stop(AudioOutput output)
    {
        waiting.Remove(output);
        if (!playing.Remove(output, out var p)) return;
        if (!p.Loop) Raylib.StopSound(sounds[p.Clip].Base);
        else fading[p.Clip] = new Fade(music[p.Clip], VolumeCurve.Gain(output.Volume), StopFadeSeconds);
    }

    public bool IsPlaying(AudioOutput output)
    {
        if (waiting.Contains(output)) return true;
        if (!playing.TryGetValue(output, out var p)) return false;
        return p.Loop ? Raylib.IsMusicStreamPlaying(music[p.Clip]) : Raylib.IsSoundPlaying(sounds[p.Clip].Base);
    }

    public void PlayOneShot(AudioOutput output, AudioClip clip)
    {
        if (!clip.IsReady || SoundsOf(clip) is not { } c) return;
        Sound? free = null;
        foreach (var a in c.Aliases)
            if (!Raylib.IsSoundPlaying(a)) { free = a; break; }
        if (free == null && c.Aliases.Count < AliasesPerClip)
        {
            free = Raylib.LoadSoundAlias(c.Base);
            c.Aliases.Add(free.Value);
        }
        // All voices of this clip sound already: the oldest one starts again.
        var voice = free ?? c.Aliases[0];
        if (free == null) { c.Aliases.RemoveAt(0); c.Aliases.Add(voice); }
        Raylib.SetSoundVolume(voice, VolumeCurve.Gain(output.Volume));
        Raylib.PlaySound(voice);
    }

    public void VolumeChanged(AudioOutput output)
    {
        if (!playing.TryGetValue(output, out var p)) return;
        if (p.Loop) Raylib.SetMusicVolume(music[p.Clip], VolumeCurve.Gain(output.Volume));
        else Raylib.SetSoundVolume(sounds[p.Clip].Base, VolumeCurve.Gain(output.Volume));
    }

    /// <summary>Starts the loops whose sound has arrived, fades the stopped ones and feeds the music streams; called once a frame.</summary>
    public void Update()
    {
        var now = clock.Elapsed.TotalSeconds;
        var dt = (float)(now - lastUpdate);
        lastUpdate = now;
        foreach (var o in waiting.Where(o => o.Clip is { IsReady: true }).ToList())
        {
            waiting.Remove(o);
            Start(o, o.Clip!);
        }
        foreach (var (clip, f) in fading.ToList())
        {
            var left = f.Left - dt;
            if (left <= 0) { Raylib.StopMusicStream(f.Stream); fading.Remove(clip); continue; }
            fading[clip] = f with { Left = left };
            Raylib.SetMusicVolume(f.Stream, f.From * left / StopFadeSeconds);
            Raylib.UpdateMusicStream(f.Stream);
        }
        foreach (var (_, p) in playing)
            if (p.Loop) Raylib.UpdateMusicStream(music[p.Clip]);
    }

    /// <summary>
    /// How long the device can go without <see cref="Update"/>: a frame while a loop waits for its sound
    /// or a stopped stream fades; a third of a buffer while music plays, so that each half is refilled in
    /// time; PositiveInfinity when nothing plays.
    /// </summary>
    public double FeedWithinSeconds
    {
        get
        {
            if (waiting.Count > 0 || fading.Count > 0) return 1.0 / 60;
            var within = double.PositiveInfinity;
            if (paused) return within;
            foreach (var (_, p) in playing)
                if (p.Loop) within = Math.Min(within, StreamFrames / 3.0 / (p.Clip.SampleRate > 0 ? p.Clip.SampleRate : 44100));
            return within;
        }
    }

    /// <summary>Pauses the music, as when the window loses the player's attention; <see cref="Resume"/> goes on where it stopped.</summary>
    public void Pause()
    {
        if (paused) return;
        paused = true;
        foreach (var (_, p) in playing)
            if (p.Loop) Raylib.PauseMusicStream(music[p.Clip]);
    }

    public void Resume()
    {
        if (!paused) return;
        paused = false;
        foreach (var (_, p) in playing)
            if (p.Loop) Raylib.ResumeMusicStream(music[p.Clip]);
    }

    /// <summary>Silences everything at once, as when a run of the game ends.</summary>
    public void StopAll()
    {
        waiting.Clear();
        foreach (var o in playing.Keys.ToList()) Stop(o);
        foreach (var f in fading.Values) Raylib.StopMusicStream(f.Stream);
        fading.Clear();
        foreach (var c in sounds.Values)
            foreach (var a in c.Aliases) Raylib.StopSound(a);
    }

    private void Start(AudioOutput output, AudioClip clip)
    {
        var gain = VolumeCurve.Gain(output.Volume);
        if (output.Loop)
        {
            if (MusicOf(clip) is not { } m) return;
            // A stream still fading from an earlier stop starts again from its beginning.
            if (fading.Remove(clip)) Raylib.StopMusicStream(m);
            Raylib.SetMusicVolume(m, gain);
            Raylib.PlayMusicStream(m);
            if (paused) Raylib.PauseMusicStream(m);
        }
        else
        {
            if (SoundsOf(clip) is not { } s) return;
            Raylib.SetSoundVolume(s.Base, gain);
            Raylib.PlaySound(s.Base);
        }
        playing[output] = (clip, output.Loop);
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var c)) return c;
        if (clip.Samples.Length == 0) return null;
        c = new ClipSounds { Base = LoadSound(clip) };
        sounds[clip] = c;
        return c;
    }

    private static unsafe Sound LoadSound(AudioClip clip)
    {
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>
    /// A clip's music stream: streamed from its WAV file, or else from a 16-bit WAV made in native memory,
    /// which stays there until unloaded. Null when the file cannot be opened.
    /// </summary>
    private unsafe Music? MusicOf(AudioClip clip)
    {
        if (music.TryGetValue(clip, out var m)) return m;
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        if (clip.File is { } file)
            m = Raylib.LoadMusicStream(file);
        else
        {
            var wav = WavFile.Encode(clip.Samples, clip.SampleRate);
            var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data, wav.Length));
            musicData.Add((nint)data);
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            m = Raylib.LoadMusicStreamFromMemory(type, data, wav.Length);
        }
        if (!Raylib.IsMusicValid(m))
        {
            report?.Invoke($"the music {clip.Name} could not be opened{(clip.File == null ? "" : " from " + clip.File)}: it stays silent");
            return null;
        }
        m.Looping = true;
        music[clip] = m;
        return m;
    }

    public void Dispose()
    {
        StopAll();
        playing.Clear();
        foreach (var c in sounds.Values)
        {
            foreach (var a in c.Aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(c.Base);
        }
        foreach (var m in music.Values) Raylib.UnloadMusicStream(m);
        unsafe { foreach (var d in musicData) NativeMemory.Free((void*)d); }
        sounds.Clear();
        music.Clear();
        musicData.Clear();
    }
}
