using System.Buffers.Binary;

namespace Dasshutsu.Game;

/// <summary>Mono 16-bit PCM WAV: the form the sounds are cached and exported in.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    /// <summary>The samples as a WAV file in memory, each clamped to -1..1 (a non-number becomes 0).</summary>
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        WriteHeader(bytes, samples.Length, sampleRate);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(HeaderBytes + 2 * i), ToPcm(samples[i]));
        return bytes;
    }

    private static short ToPcm(float sample) =>
        (short)MathF.Round((float.IsFinite(sample) ? Math.Clamp(sample, -1f, 1f) : 0f) * short.MaxValue);

    private static void WriteHeader(Span<byte> s, int sampleCount, int sampleRate)
    {
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], HeaderBytes - 8 + sampleCount * 2);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);               // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);               // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);  // bytes a second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);               // bytes a frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);              // bits a sample
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], sampleCount * 2);
    }

    /// <summary>Writes the file whole or not at all: a reader never finds half of it.</summary>
    public static void Write(string path, float[] samples, int sampleRate)
    {
        var part = path + ".part";
        using (var file = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        {
            var chunk = new byte[1 << 16];
            WriteHeader(chunk, samples.Length, sampleRate);
            file.Write(chunk, 0, HeaderBytes);
            for (var at = 0; at < samples.Length; at += chunk.Length / 2)
            {
                var n = Math.Min(chunk.Length / 2, samples.Length - at);
                for (var i = 0; i < n; i++) BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(2 * i), ToPcm(samples[at + i]));
                file.Write(chunk, 0, 2 * n);
            }
        }
        File.Move(part, path, overwrite: true);
    }

    /// <summary>
    /// The samples and rate of a file this class wrote, or null when it is missing, short or not of
    /// that form (so that it is made again).
    /// </summary>
    public static (float[] Samples, int Rate)? Read(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (Header(bytes, bytes.Length) is not { } h) return null;
        var samples = new float[h.Frames];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(HeaderBytes + 2 * i)) / (float)short.MaxValue;
        return (samples, h.Rate);
    }

    /// <summary>The number of samples and the rate of a file this class wrote, from its header and size alone, or null.</summary>
    public static (int Frames, int Rate)? Frames(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            var header = new byte[HeaderBytes];
            return file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) == HeaderBytes ? Header(header, file.Length) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static (int Frames, int Rate)? Header(ReadOnlySpan<byte> s, long fileLength)
    {
        if (s.Length < HeaderBytes || !s[..4].SequenceEqual("RIFF"u8) || !s[8..16].SequenceEqual("WAVEfmt "u8)
            || BinaryPrimitives.ReadInt16LittleEndian(s[20..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(s[22..]) != 1
            || BinaryPrimitives.ReadInt16LittleEndian(s[34..]) != 16 || !s[36..40].SequenceEqual("data"u8))
            return null;
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(s[40..]);
        if (dataBytes < 0 || dataBytes % 2 != 0 || HeaderBytes + (long)dataBytes != fileLength) return null;
        return (dataBytes / 2, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
    }
}
