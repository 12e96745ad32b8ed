/*
 * Checks the WAV code in both directions: the header and samples that Encode lays out, and files
 * that Write makes and Read and Frames take back. Damaged or missing files must give null from
 * both readers, not an exception. xUnit builds a new instance for each test case, so every case
 * works in its own temporary directory, which Dispose deletes.
 */
using System.Text;
using Dasshutsu.Game;

namespace Dasshutsu.Tests.Audio;

public class WavFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("dasshutsu-wav-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Sound_becomes_a_16_bit_mono_wav_with_samples_clamped()
    {
        var bytes = WavFile.Encode(new[] { 0f, 1f, -1f, 2f, float.NaN, 0.5f }, 22050);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));      // channels
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));  // rate
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));     // bits
        Assert.Equal(12, BitConverter.ToInt32(bytes, 40));     // data bytes
        var samples = Enumerable.Range(0, 6).Select(i => BitConverter.ToInt16(bytes, 44 + 2 * i)).ToArray();
        // Full scale is 32767 on both sides, so -1 becomes -32767; 2 is clamped to 1, NaN turns
        // into 0, and 0.5 × 32767 = 16383.5 rounds to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0, 16384 }, samples);
    }

    [Fact]
    public void A_written_file_reads_back_to_within_one_step_of_16_bits()
    {
        var path = Path.Combine(dir, "a.wav");
        var samples = Enumerable.Range(0, 1000).Select(i => MathF.Sin(i * 0.05f) * 0.8f).ToArray();
        WavFile.Write(path, samples, 44100);
        var (read, rate) = WavFile.Read(path)!.Value;
        Assert.Equal(44100, rate);
        Assert.Equal(samples.Length, read.Length);
        // Storing 16 bits loses precision, so samples are compared within 1/32767 and not for
        // equality.
        Assert.All(samples.Zip(read), p => Assert.InRange(p.Second - p.First, -1f / 32767, 1f / 32767));
        Assert.Equal((1000, 44100), WavFile.Frames(path));
        // No sibling with the .part suffix may remain once Write has returned.
        Assert.False(File.Exists(path + ".part"));
    }

    /// <summary>
    /// Each function gets a freshly encoded file of 100 samples, 44 header bytes plus 200 of data,
    /// so it may change the array in place; offset 22 holds the channel count and 34 the bits per
    /// sample.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "cut short", b => b[..^7] },
        { "longer than its header says", b => b.Concat(new byte[4]).ToArray() },
        { "only a header's first bytes", b => b[..20] },
        { "stereo", b => { b[22] = 2; return b; } },
        { "8-bit", b => { b[34] = 8; return b; } },
        { "not a RIFF file", b => { b[0] = (byte)'X'; return b; } },
        { "empty", _ => Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_is_not_whole_or_not_of_its_form_does_not_read(string what, Func<byte[], byte[]> damage)
    {
        var path = Path.Combine(dir, "b.wav");
        File.WriteAllBytes(path, damage(WavFile.Encode(new float[100], 44100)));
        Assert.True(WavFile.Read(path) == null, what);
        Assert.True(WavFile.Frames(path) == null, what);
    }

    [Fact]
    public void A_missing_file_does_not_read()
    {
        Assert.Null(WavFile.Read(Path.Combine(dir, "none.wav")));
        Assert.Null(WavFile.Frames(Path.Combine(dir, "none.wav")));
    }
}
