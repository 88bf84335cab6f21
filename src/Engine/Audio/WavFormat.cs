/*
 * Turns a clip into the bytes of a WAV file in memory, and such bytes back into a clip. Encoding
 * writes one fixed layout: a 44-byte header, then the samples, with numbers in little-endian
 * order. Decoding assumes no fixed offsets after the first 12 bytes: it walks the chunks,
 * remembers the format fields and returns at the first data chunk. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace FreeKick.Engine.Audio;

/// <summary>
/// Writes clips as WAV files (16-bit PCM, mono) so the desktop backend can hand them to the sound
/// device from memory, and reads such files back (16-bit PCM, mono or stereo mixed down).
/// </summary>
public static class WavFormat
{
    private const int HeaderSize = 44;
    private const short PcmFormat = 1;
    private const short BitsPerSample = 16;

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var pcm = clip.ToPcm16();
        int dataSize = pcm.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field, hence the 8 taken off: 3 samples
        // give 6 data bytes, a 50-byte file and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second, then bytes per frame below: one channel of 2-byte samples, so both
        // change if the channel count or sample width does.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], pcm[i]);
        return bytes;
    }

    /// <summary>Reads a WAV file; anything but 16-bit PCM, or a damaged file, is an <see cref="InvalidDataException"/> saying why.</summary>
    public static AudioClip Decode(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 12 || ReadTag(bytes, 0) != "RIFF" || ReadTag(bytes, 8) != "WAVE")
            throw new InvalidDataException($"WAV '{name}': not a RIFF/WAVE file");
        // Zeros mean no format chunk seen yet, so a data chunk that comes first fails the format
        // check below.
        int channels = 0, rate = 0, bits = 0, format = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            string tag = ReadTag(bytes, pos);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0 || body + size > bytes.Length) throw new InvalidDataException($"WAV '{name}': chunk '{tag}' runs past the end of the file");
            if (tag == "fmt ")
            {
                // The fields read below end at body + 16; a longer format chunk is accepted and
                // its extra bytes are skipped.
                if (size < 16) throw new InvalidDataException($"WAV '{name}': format chunk too short");
                format = BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
            }
            else if (tag == "data")
            {
                if (format != PcmFormat || bits != BitsPerSample || channels is < 1 or > 2 || rate <= 0)
                    throw new InvalidDataException($"WAV '{name}': only 16-bit PCM mono or stereo is read (format {format}, {bits} bits, {channels} channels, {rate} Hz)");
                return new AudioClip(name, ReadSamples(bytes.Slice(body, size), channels), rate);
            }
            // Chunks are padded to an even size.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"WAV '{name}': no data chunk");
    }

    private static short[] ReadSamples(ReadOnlySpan<byte> data, int channels)
    {
        // Integer division drops an incomplete frame at the end: 10 bytes of stereo give 2 frames.
        int frames = data.Length / (2 * channels);
        var samples = new short[frames];
        for (int f = 0; f < frames; f++)
        {
            // Summed as int because two shorts can exceed the short range: 30000 and 20000 make
            // 50000, averaged to 25000.
            int sum = 0;
            for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(data[((f * channels + c) * 2)..]);
            samples[f] = (short)(sum / channels);
        }
        return samples;
    }

    private static void WriteTag(Span<byte> span, int at, string tag) => Encoding.ASCII.GetBytes(tag, span[at..]);

    /// <summary>
    /// Needs 4 bytes from the given position, or Slice throws; Decode checks the length before each
    /// call.
    /// </summary>
    private static string ReadTag(ReadOnlySpan<byte> bytes, int at) => Encoding.ASCII.GetString(bytes.Slice(at, 4));
}
