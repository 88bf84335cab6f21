/*
 * Checks the WAV encoder and decoder from several sides: against Python's wave module, against
 * fixed byte offsets, against each other, and against files built or damaged by hand. Clips come
 * from SoundSynth or from the small TestClip, whose samples are chosen to reach full scale and go
 * past it. The offsets hold for the header that Encode writes, 44 bytes with the fmt chunk at 12
 * and the data chunk at 36. A change to that layout breaks the header test and the damaged copies
 * together. One test starts python3, so the machine running it needs that command.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;
using FreeKick.Engine.Audio;

namespace FreeKick.Tests.Engine.Audio;

public class WavFormatTests
{
    /// <summary>
    /// The last two samples lie outside -1 to 1, so encoding this clip also exercises clipping.
    /// </summary>
    private static AudioClip TestClip() =>
        new AudioClip("sfx_BallBounceOnBar", new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f, 2f, -3f }, 22050);

    [Fact]
    public void Pythons_wave_module_reads_what_we_write()
    {
        // The Guid in the file name keeps runs that overlap from writing to the same temporary
        // file.
        var clip = new SoundSynth(0.2f, 22050).Tone(Waveform.Sine, 440f, 0.8f).ToClip("sfx_Whistle");
        string path = Path.Combine(Path.GetTempPath(), $"freekick-wav-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, WavFormat.Encode(clip));
        try
        {
            const string script =
                "import sys, wave, struct\n" +
                "w = wave.open(sys.argv[1], 'rb')\n" +
                "n = w.getnframes()\n" +
                "data = struct.unpack('<%dh' % n, w.readframes(n))\n" +
                "print(w.getnchannels(), w.getsampwidth(), w.getframerate(), w.getcomptype(), n, sum(data), max(data))\n";
            // The script prints seven fields parted by spaces, in the order the assertions below
            // index them. Sum and maximum stand in for comparing each sample, and would show a
            // wrong byte order or a shifted start.
            var output = RunPython(script, path).Split(' ');
            var pcm = clip.ToPcm16();
            Assert.Equal("1", output[0]);
            Assert.Equal("2", output[1]);
            Assert.Equal("22050", output[2]);
            Assert.Equal("NONE", output[3]);
            Assert.Equal(clip.SampleCount.ToString(), output[4]);
            Assert.Equal(pcm.Sum(s => (long)s).ToString(), output[5]);
            Assert.Equal(pcm.Max().ToString(), output[6]);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_header_says_16_bit_mono_pcm_and_the_samples_follow()
    {
        var bytes = WavFormat.Encode(TestClip());
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own tag and size field, hence 8 less than the file. With 8
        // samples the file has 44 + 16 = 60 bytes and the field says 52.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        // Bytes per second: 22050 frames of one 2-byte sample.
        Assert.Equal(22050 * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // 1.0 and the clipped 2.0 are full scale; -1.0 and the clipped -3.0 its negative.
        short[] expected = { 0, 16384, -16384, 32767, -32767, 8192, 32767, -32767 };
        // Full scale is 32767, so 0.5 gives 16383.5 and is rounded to 16384, and 0.25 gives
        // 8191.75 and becomes 8192. Sample i starts at byte 44 + 2 * i.
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)));
    }

    [Fact]
    public void A_written_clip_reads_back_the_same()
    {
        var clip = new SoundSynth(0.1f, 8000).Noise(0.7f).ToClip("noise");
        var back = WavFormat.Decode(WavFormat.Encode(clip), "noise");
        Assert.Equal(clip.SampleRate, back.SampleRate);
        Assert.Equal(clip.SampleCount, back.SampleCount);
        // One 16-bit step is about 1/32768, so this tolerance allows about two steps of rounding
        // and scaling loss.
        for (int i = 0; i < clip.SampleCount; i++) Assert.Equal(clip.Samples[i], back.Samples[i], 1f / 16000f);
    }

    [Fact]
    public void Stereo_files_are_mixed_down_and_unknown_chunks_skipped()
    {
        var bytes = new List<byte>();
        // The RIFF size is left at 0, so this test also needs Decode to accept a size that doesn't
        // match the file.
        bytes.AddRange(Encoding.ASCII.GetBytes("RIFF")); bytes.AddRange(BitConverter.GetBytes(0));
        bytes.AddRange(Encoding.ASCII.GetBytes("WAVEfmt ")); bytes.AddRange(BitConverter.GetBytes(16));
        bytes.AddRange(BitConverter.GetBytes((short)1)); bytes.AddRange(BitConverter.GetBytes((short)2));
        bytes.AddRange(BitConverter.GetBytes(11025)); bytes.AddRange(BitConverter.GetBytes(11025 * 4));
        bytes.AddRange(BitConverter.GetBytes((short)4)); bytes.AddRange(BitConverter.GetBytes((short)16));
        // The chunk states 3 bytes but 4 follow, because RIFF pads odd chunks to an even length. A
        // reader that skipped just 3 would start on the pad byte and miss the data tag.
        bytes.AddRange(Encoding.ASCII.GetBytes("LIST")); bytes.AddRange(BitConverter.GetBytes(3)); bytes.AddRange(new byte[] { 1, 2, 3, 0 });
        bytes.AddRange(Encoding.ASCII.GetBytes("data")); bytes.AddRange(BitConverter.GetBytes(8));
        // Two frames of left and right: 1000 and 3000 average to 2000, -2000 and -4000 to -3000.
        foreach (short s in new short[] { 1000, 3000, -2000, -4000 }) bytes.AddRange(BitConverter.GetBytes(s));

        var clip = WavFormat.Decode(bytes.ToArray(), "stereo");

        Assert.Equal(11025, clip.SampleRate);
        Assert.Equal(2, clip.SampleCount);
        // The factor allows for a full scale of 32768 on reading against 32767 on writing. At this
        // size it moves a value by less than 0.1, and the rounding removes that.
        Assert.Equal(new short[] { 2000, -3000 }, clip.ToPcm16().Select(s => (short)Math.Round(s * 32768.0 / 32767.0)).ToArray());
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // Each altered copy is a clone with one field changed, so a failure points at the check
        // for that field.
        var good = WavFormat.Encode(TestClip());
        var eightBit = (byte[])good.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(eightBit.AsSpan(34), 8);
        var floatFormat = (byte[])good.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(floatFormat.AsSpan(20), 3);
        var longData = (byte[])good.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(longData.AsSpan(40), 1_000_000);
        // 36 bytes end right after the fmt chunk, so the format is complete and the data chunk is
        // what is missing.
        var noData = good[..36];
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "not riff", Encoding.ASCII.GetBytes("OggS0000WAVEfmt ") },
            { "8 bit", eightBit },
            { "float", floatFormat },
            { "data past the end", longData },
            { "no data chunk", noData },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_or_unsupported_files_give_a_clear_error(string what, byte[] bytes)
    {
        // Throws accepts this exact exception type, so an index error from reading past the end
        // would fail the test. The case name is passed as the clip name and has to turn up in the
        // message.
        var error = Assert.Throws<InvalidDataException>(() => WavFormat.Decode(bytes, what));
        Assert.Contains(what, error.Message);
    }

    private static string RunPython(string script, string argument)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList hands over each entry as one argument, so the quotes and line breaks in the
        // script need no escaping.
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("python3 did not start");
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "python3 failed: " + errors);
        // Without the trim, the line break from print would stick to the last field and spoil its
        // comparison.
        return output.Trim();
    }
}
