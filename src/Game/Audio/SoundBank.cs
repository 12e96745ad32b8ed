using Dasshutsu.Engine;

namespace Dasshutsu.Game;

/// <summary>
/// The game's sounds, made by code: "se/0" .. "se/26" are the sound effects by number,
/// "music/main" and "music/second" the two music loops.
/// </summary>
public static class SoundBank
{
    public const int Rate = 22050;
    public const int EffectCount = 27;

    public static AudioClip? Make(string path)
    {
        if (path.StartsWith("se/") && int.TryParse(path[3..], out var n) && n >= 0 && n < EffectCount)
            return new AudioClip(path, Effects.Make(n, Rate), Rate);
        return path switch
        {
            "music/main" => new AudioClip(path, Music.Make(Music.MainTune, Rate), Rate),
            "music/second" => new AudioClip(path, Music.Make(Music.SecondTune, Rate), Rate),
            _ => null,
        };
    }
}
