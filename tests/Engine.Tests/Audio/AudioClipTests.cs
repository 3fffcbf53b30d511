/*
 * Checks how AudioClip reads and writes sound files, using small ones built in memory. `Wav` makes
 * a silent 16-bit file that the header and cut-file tests read back, and that the audio source
 * tests use too.
 */
using System.Buffers.Binary;
using Engine;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Builds a 44-byte header followed by zeroed samples of two bytes per channel. `Wav(2, 22050,
    /// 11025)` has 44,100 data bytes, so the file is 44,144 bytes long.
    /// </summary>
    internal static byte[] Wav(int channels, int rate, int frames)
    {
        int dataBytes = frames * channels * 2;
        var b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the 8 bytes of the tag and of the size itself, hence 36 and not
        // 44.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        // Bytes per second, and below it bytes per frame; both must agree with the channel count
        // and the 16-bit samples.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        return b;
    }

    [Fact]
    public void Wav_header_gives_channels_rate_and_length()
    {
        var clip = AudioClip.FromBytes("beep", Wav(2, 22050, 11025));
        Assert.Equal((AudioClipFormat.Wav, 2, 22050), (clip.Format, clip.channels, clip.frequency));
        // 11,025 frames at 22,050 a second are half a second; the channel count must not enter
        // into it.
        Assert.Equal(0.5f, clip.length, 3);
    }

    [Fact]
    public void A_clip_made_from_samples_is_a_wav_file_its_reader_agrees_with()
    {
        // Holds both ends of the 16-bit range, where a conversion that scales or clamps would
        // show.
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue];
        var made = AudioClip.FromPcm16("made", 11025, samples);
        var read = AudioClip.FromBytes("read", made.Data.ToArray());
        Assert.Equal((AudioClipFormat.Wav, 1, 11025, 5L), (read.Format, read.channels, read.frequency, read.samples));
        Assert.Equal((made.channels, made.frequency, made.samples), (read.channels, read.frequency, read.samples));
        var data = made.Data.ToArray();
        Assert.Equal(samples, Enumerable.Range(0, samples.Length).Select(i => BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(44 + i * 2))));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(40)]
    public void Cut_wav_is_refused(int keep)
    {
        // The whole file is 244 bytes. The cuts leave nothing, the format chunk without its body,
        // and the data chunk without its size.
        var data = Wav(1, 8000, 100)[..keep];
        Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes("cut", data));
    }

    [Fact]
    public void Ogg_without_vorbis_is_refused()
    {
        var data = new byte[64];
        "OggS"u8.CopyTo(data);
        // Byte 26 of an Ogg page is its segment count. The page is thus recognised as Ogg, but has
        // no Vorbis header in it.
        data[26] = 1;
        Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes("bad", data));
    }
}
