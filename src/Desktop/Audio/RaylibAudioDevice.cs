using System.Runtime.InteropServices;
using Dasshutsu.Engine;
using Raylib_cs;

namespace Dasshutsu.Desktop;

/// <summary>
/// Plays the audio outputs on the sound card through raylib: a looping output as a music stream,
/// a single play as a sound, and one-shots as sound aliases so that several can sound at once.
/// Create it only when <see cref="Raylib.IsAudioDeviceReady"/> holds. Main thread only.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int AliasesPerClip = 8;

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

    private readonly Dictionary<AudioClip, ClipSounds> sounds = new();
    private readonly Dictionary<AudioClip, Music> music = new();
    private readonly Dictionary<AudioOutput, (AudioClip Clip, bool Loop)> playing = new();
    private readonly List<nint> musicData = new();

    public void Play(AudioOutput output)
    {
        if (output.Clip is not { } clip) return;
        Stop(output);
        if (output.Loop)
        {
            var m = MusicOf(clip);
            Raylib.SetMusicVolume(m, output.Volume);
            Raylib.PlayMusicStream(m);
            if (paused) Raylib.PauseMusicStream(m);
        }
        else
        {
            var s = SoundsOf(clip).Base;
            Raylib.SetSoundVolume(s, output.Volume);
            Raylib.PlaySound(s);
        }
        playing[output] = (clip, output.Loop);
    }

    public void Stop(AudioOutput output)
    {
        if (!playing.Remove(output, out var p)) return;
        if (p.Loop) Raylib.StopMusicStream(music[p.Clip]);
        else Raylib.StopSound(sounds[p.Clip].Base);
    }

    public bool IsPlaying(AudioOutput output)
    {
        if (!playing.TryGetValue(output, out var p)) return false;
        return p.Loop ? Raylib.IsMusicStreamPlaying(music[p.Clip]) : Raylib.IsSoundPlaying(sounds[p.Clip].Base);
    }

    public void PlayOneShot(AudioOutput output, AudioClip clip)
    {
        var c = SoundsOf(clip);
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
        Raylib.SetSoundVolume(voice, output.Volume);
        Raylib.PlaySound(voice);
    }

    public void VolumeChanged(AudioOutput output)
    {
        if (!playing.TryGetValue(output, out var p)) return;
        if (p.Loop) Raylib.SetMusicVolume(music[p.Clip], output.Volume);
        else Raylib.SetSoundVolume(sounds[p.Clip].Base, output.Volume);
    }

    /// <summary>
    /// How long the playing music streams can go without <see cref="Update"/>: a third of a buffer, so
    /// that each half is refilled in time; PositiveInfinity when no music plays.
    /// </summary>
    public double FeedWithinSeconds
    {
        get
        {
            var within = double.PositiveInfinity;
            if (paused) return within;
            foreach (var (_, p) in playing)
                if (p.Loop) within = Math.Min(within, StreamFrames / 3.0 / Math.Max(1, p.Clip.SampleRate));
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

    /// <summary>Feeds the music streams; called once a frame.</summary>
    public void Update()
    {
        foreach (var (_, p) in playing)
            if (p.Loop) Raylib.UpdateMusicStream(music[p.Clip]);
    }

    /// <summary>Silences everything, as when a run of the game ends.</summary>
    public void StopAll()
    {
        foreach (var o in playing.Keys.ToList()) Stop(o);
        foreach (var c in sounds.Values)
            foreach (var a in c.Aliases) Raylib.StopSound(a);
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var c)) return c;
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

    /// <summary>A music stream reads its file from memory while it plays: the bytes stay in native memory until unloaded.</summary>
    private unsafe Music MusicOf(AudioClip clip)
    {
        if (music.TryGetValue(clip, out var m)) return m;
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        var wav = WavEncoder.Encode(clip.Samples, clip.SampleRate);
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(data, wav.Length));
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        m = Raylib.LoadMusicStreamFromMemory(type, data, wav.Length);
        m.Looping = true;
        music[clip] = m;
        musicData.Add((nint)data);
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
