/*
 * Keeps a sound in its encoded form and works out channels, rate and length from the headers
 * alone, without decoding. FromBytes picks a parser by the file's first bytes, and ReadWav or
 * ReadOgg returns the three numbers or throws. FromPcm16 goes the other way: it writes a WAV file
 * around raw samples and already knows the numbers. Both end in the private constructor, and no
 * property can be set afterwards.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Encoded sound (WAV or Ogg Vorbis) held as bytes and decoded by the audio backend when played.
/// Channels, rate and length are read from the headers so they are known without an audio device.
/// </summary>
public sealed class AudioClip : EngineObject
{
    /// <summary>
    /// The array is kept, not copied. A caller of FromBytes that changes its array later also
    /// changes this clip.
    /// </summary>
    private readonly byte[] _data;

    private AudioClip(string name, byte[] data, AudioClipFormat format, int channels, int frequency, long samples)
    {
        this.name = name;
        _data = data;
        Format = format;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = samples;
    }

    public AudioClipFormat Format { get; }

    /// <summary>The encoded file.</summary>
    public ReadOnlyMemory<byte> Data => _data;

    public int channels { get; }

    public int frequency { get; }

    /// <summary>Sample frames per channel.</summary>
    public long samples { get; }

    /// <summary>Seconds.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    /// <summary>Reads a WAV or Ogg Vorbis file; throws <see cref="InvalidDataException"/> when it is neither or is cut short.</summary>
    public static AudioClip FromBytes(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // A WAV file starts with "RIFF", a four-byte size and "WAVE", hence the 12 bytes. The size
        // is not compared with the real length.
        if (data.Length >= 12 && data.AsSpan(0, 4).SequenceEqual("RIFF"u8) && data.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            var (ch, rate, frames) = ReadWav(data);
            return new AudioClip(name, data, AudioClipFormat.Wav, ch, rate, frames);
        }
        if (data.Length >= 4 && data.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            var (ch, rate, frames) = ReadOgg(data);
            return new AudioClip(name, data, AudioClipFormat.Ogg, ch, rate, frames);
        }
        throw new InvalidDataException($"audio clip {name}: neither WAV nor Ogg");
    }

    /// <summary>A 16-bit mono WAV clip of <paramref name="samples"/> at <paramref name="rate"/> per second (sounds made in code).</summary>
    public static AudioClip FromPcm16(string name, int rate, ReadOnlySpan<short> samples)
    {
        int dataBytes = samples.Length * 2;
        // The header's 44 bytes are 12 for RIFF and WAVE, 24 for the format chunk and 8 for the
        // data chunk's id and size.
        var wav = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(wav);
        // This size leaves out the first 8 bytes of the file. For 100 samples the data is 200
        // bytes, the file 244 and this field 236.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        // Format 1 is plain PCM; the next field is the channel count.
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), rate);
        // Bytes per second, then bytes per frame: one channel of two bytes makes 2 per frame.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(44 + i * 2), samples[i]);
        }
        return new AudioClip(name, wav, AudioClipFormat.Wav, 1, rate, samples.Length);
    }

    /// <summary>
    /// Walks the chunks from byte 12 until it meets the data chunk, skipping ids it does not know.
    /// Each way out of the loop other than the return ends in the throw.
    /// </summary>
    private static (int Channels, int Rate, long Frames) ReadWav(byte[] data)
    {
        int channels = 0, rate = 0, blockAlign = 0;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.AsSpan(pos, 4);
            // Read as unsigned into a long, so that a size above int.MaxValue does not turn
            // negative.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(pos + 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > data.Length)
                {
                    break;
                }
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(body + 12));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format chunk must come before the data, since the frame count needs its
                // block size.
                if (channels <= 0 || rate <= 0 || blockAlign <= 0)
                {
                    break;
                }
                // A size beyond the end of the file is cut to the bytes present. The division
                // drops an incomplete last frame: 1002 bytes at 4 per frame give 250.
                long available = Math.Min(size, data.Length - body);
                return (channels, rate, available / blockAlign);
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 6. The sum is a long
            // and is capped at the file's length before the cast, so it cannot overflow, and a
            // size too large ends the loop.
            pos = (int)Math.Min(data.Length, body + size + (size & 1));
        }
        throw new InvalidDataException("WAV file without a valid format and data chunk");
    }

    private static (int Channels, int Rate, long Frames) ReadOgg(byte[] data)
    {
        // First page: the Vorbis identification packet ("\x01vorbis", version, channels, rate).
        if (data.Length < 28 || data[26] < 1)
        {
            throw new InvalidDataException("Ogg file cut short");
        }
        // A page header has 27 bytes, the last of them the number of segment table entries. The
        // packet follows that table: with one entry it starts at byte 28.
        int packet = 27 + data[26];
        // Sixteen bytes reach to the end of the rate, the last field read here: type 1, name 6,
        // version 4, channels 1, rate 4.
        if (packet + 16 > data.Length || data[packet] != 1 || !data.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            throw new InvalidDataException("Ogg file without a Vorbis stream");
        }
        int channels = data[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(packet + 12));
        // The last page's granule position is the stream's length in sample frames.
        long frames = 0;
        // Searches backwards, so the first match is the last page. Starting 27 bytes before the
        // end leaves room for a whole page header, which keeps the read at i + 6 inside the array.
        for (int i = data.Length - 27; i >= 0; i--)
        {
            if (data[i] == (byte)'O' && data.AsSpan(i, 4).SequenceEqual("OggS"u8))
            {
                // A negative position, which Ogg uses for a page on which no packet ends, counts
                // as 0.
                frames = Math.Max(0, BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(i + 6)));
                break;
            }
        }
        if (channels <= 0 || rate <= 0)
        {
            throw new InvalidDataException("Ogg Vorbis header with no channels or rate");
        }
        return (channels, rate, frames);
    }
}
