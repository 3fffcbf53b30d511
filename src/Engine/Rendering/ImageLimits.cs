using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// What an image from outside may be, checked on its header before a pixel is decoded: PNG only (the one
/// format the content is packed in), at most <see cref="MaxSide"/> pixels a side and <see cref="MaxPixels"/>
/// in all, so a tiny forged header cannot ask for gigabytes.
/// </summary>
public sealed record ImageLimits
{
    public static ImageLimits Default { get; } = new();

    public int MaxSide { get; init; } = Texture.MaxSize;

    /// <summary>4096 by 4096: twice the side of the largest atlas page; 64 MiB once decoded.</summary>
    public long MaxPixels { get; init; } = 4096L * 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The size the PNG header declares; throws <see cref="InvalidDataException"/> for anything else or anything larger than allowed.</summary>
    public (int Width, int Height) Check(ReadOnlySpan<byte> data)
    {
        // Signature, then the IHDR chunk: length 13, type, width, height, bit depth, colour type, three method bytes, CRC.
        if (data.Length < 8 + 8 + 13 + 4 || !data[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG image");
        }
        var header = data[8..];
        if (BinaryPrimitives.ReadUInt32BigEndian(header) != 13 || !header.Slice(4, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException("the PNG image does not start with its header chunk");
        }
        uint width = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(header[12..]);
        byte depth = header[16], colour = header[17];
        bool validDepth = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!validDepth)
        {
            throw new InvalidDataException($"the PNG image has colour type {colour} with bit depth {depth}");
        }
        if (width == 0 || height == 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            throw new InvalidDataException($"image size {width}x{height} is outside 1..{MaxSide} a side or over {MaxPixels} pixels");
        }
        return ((int)width, (int)height);
    }
}
