/*
 * Converts between WAV file images and interleaved float samples. Reading goes from Read to
 * Decode, which walks the RIFF chunks, remembers what the format chunk says and hands the first
 * data chunk to ToFloats; chunks after that one are not looked at. Unusable input ends in an
 * InvalidDataException that names the source. Encode16 goes the other way, building a 44-byte
 * header and passing each sample through ToInt16. The class keeps no state between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Atelier.Platform.Audio;

/// <summary>RIFF WAVE reading (integer PCM and float) and 16-bit PCM writing.</summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string path, string name)
    {
        var bytes = File.ReadAllBytes(path);
        var (samples, channels, rate) = Decode(bytes, path);
        return new AudioClip(name, samples, channels, rate, Path.GetFullPath(path));
    }

    /// <summary>Decodes a WAV image; <paramref name="source"/> names it in error messages.</summary>
    public static (float[] Samples, int Channels, int SampleRate) Decode(ReadOnlySpan<byte> data, string source)
    {
        // The length test must come first, because Tag indexes the span without checking that four
        // bytes remain.
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
            throw new InvalidDataException($"{source}: not a RIFF WAVE file");

        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 4)..]);
            var body = pos + 8;
            // Comparing as unsigned also rejects sizes above int.MaxValue, so the casts to int
            // below cannot turn negative.
            if (size > (uint)(data.Length - body)) throw new InvalidDataException($"{source}: chunk at byte {pos} runs past the end of the file");
            var chunk = data.Slice(body, (int)size);
            if (Tag(data, pos, "fmt "))
            {
                if (chunk.Length < 16) throw new InvalidDataException($"{source}: format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible form keeps the actual format code in the first two bytes of its
                // sub-format field, at offset 24. With a shorter chunk the code stays 0xFFFE and
                // ToFloats refuses it.
                if (format == FormatExtensible && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            else if (Tag(data, pos, "data"))
            {
                // Channels stays 0 until a format chunk has been read, and without one the samples
                // cannot be interpreted.
                if (channels == 0) throw new InvalidDataException($"{source}: data chunk before the format chunk");
                if (channels > 2) throw new InvalidDataException($"{source}: {channels} channels; only mono and stereo are played");
                return (ToFloats(chunk, format, bits, source), channels, rate);
            }
            // RIFF pads odd-sized chunks to an even length: a 5-byte body at 20 puts the next
            // header at 26, not 25.
            pos = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException($"{source}: no data chunk");
    }

    private static float[] ToFloats(ReadOnlySpan<byte> pcm, ushort format, ushort bits, string source)
    {
        var width = bits / 8;
        if (width == 0 || !(format == FormatPcm && width is 1 or 2 or 3 or 4 || format == FormatFloat && width == 4))
            throw new InvalidDataException($"{source}: unsupported sample format {format} with {bits} bits");
        // Counts samples across all channels; the integer division drops an incomplete sample at
        // the end.
        var count = pcm.Length / width;
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = pcm.Slice(i * width, width);
            // Integer samples scale to -1 up to just under 1, while floats pass through unclamped.
            // 8-bit data is unsigned around 128. The 24-bit case fills the top three bytes, then
            // shifts right by 8 to extend the sign: FF FF FF becomes -1, not 16777215.
            result[i] = (format, width) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 1) => (s[0] - 128) / 128f,
                (_, 2) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 3) => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return result;
    }

    /// <summary>A 16-bit PCM WAV image of interleaved samples (clipped to -1..1).</summary>
    public static byte[] Encode16(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        var file = new byte[44 + dataBytes];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own 8-byte tag and size field, hence 44 - 8 = 36 plus the
        // samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var pcm = span[44..];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], ToInt16(samples[i]));
        return file;
    }

    public static short ToInt16(float sample)
    {
        // The same scale as reading (÷ 32768), so a written clip reads back within half a step.
        if (float.IsNaN(sample)) return 0;
        var scaled = MathF.Round(sample * 32768f);
        // Full scale 1.0 becomes 32768, one more than a short holds, so it is clamped to 32767
        // before the cast; -1.0 fits exactly.
        return (short)Math.Clamp(scaled, short.MinValue, short.MaxValue);
    }

    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        data[at] == tag[0] && data[at + 1] == tag[1] && data[at + 2] == tag[2] && data[at + 3] == tag[3];
}
