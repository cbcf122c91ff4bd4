/*
 * Checks that AudioClip survives a round trip through a 16-bit WAV file, and that WavFile.Decode
 * refuses damaged bytes with an InvalidDataException naming the cause.
 */
using Atelier.Platform.Audio;

namespace Atelier.Tests.Services;

public class WavFileTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void A_clip_written_as_16_bit_reads_back_within_one_step(int channels, int rate)
    {
        using var dir = new TempFolder();
        // Samples are interleaved, so scaling by the channel count gives 1000 frames for mono and
        // stereo alike.
        var samples = Enumerable.Range(0, 1000 * channels).Select(i => MathF.Sin(i * 0.01f) * 0.9f).ToArray();
        samples[0] = 1.5f;   // out of range: clipped, not wrapped
        samples[1] = -1.5f;
        var path = dir.File("tone.wav");
        File.WriteAllBytes(path, new AudioClip("tone", samples, channels, rate).ToWav16());

        var back = AudioClip.FromWavFile(path);

        Assert.Equal(("tone", channels, rate, 1000), (back.Name, back.Channels, back.SampleRate, back.FrameCount));
        Assert.Equal(Path.GetFullPath(path), back.FilePath);
        Assert.InRange(back.Samples[0], 0.999f, 1f);
        Assert.InRange(back.Samples[1], -1f, -0.999f);
        // One 16-bit step is 1/32767; the extra tenth leaves room for float rounding. The loop
        // starts at 2 because the first two samples were clipped and differ from their source by
        // about 0.5.
        for (var i = 2; i < samples.Length; i++) Assert.InRange(back.Samples[i] - samples[i], -1.1f / 32767, 1.1f / 32767);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "not a RIFF WAVE")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' }, "no data chunk")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E',
                             (byte)'d', (byte)'a', (byte)'t', (byte)'a', 255, 0, 0, 0 }, "runs past the end")]
    public void Damaged_wav_data_is_refused_with_the_reason(byte[] data, string reason)
    {
        // The third case declares a 255-byte data chunk and then ends.
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Decode(data, "x.wav"));
        Assert.Contains(reason, e.Message);
    }
}
