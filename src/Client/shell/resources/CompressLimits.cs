namespace Client;

/// <summary>
/// Bounds on what the zip, zlib and gzip helpers inflate, checked while inflating: a small forged input
/// cannot fill memory or the disk.
/// </summary>
public sealed record CompressLimits
{
    public static CompressLimits Default { get; } = new();

    /// <summary>Entries of one zip archive.</summary>
    public int MaxEntries { get; init; } = 10000;

    /// <summary>Inflated bytes of one call (all entries of an archive together).</summary>
    public long MaxBytes { get; init; } = 64L << 20;

    /// <summary>Inflated bytes per compressed byte; real content stays far below, a bomb far above.</summary>
    public int MaxRatio { get; init; } = 100;

    /// <summary>Output below this size is never refused for its ratio: tiny inputs of repeated bytes are normal.</summary>
    public long RatioFreeBytes { get; init; } = 1L << 20;

    /// <summary>The most bytes an input of <paramref name="compressedBytes"/> may inflate to.</summary>
    public long BudgetFor(long compressedBytes) =>
        Math.Min(MaxBytes, Math.Max(RatioFreeBytes, compressedBytes * MaxRatio));

    /// <summary>Copies <paramref name="input"/> to <paramref name="output"/>; an <see cref="InvalidDataException"/> once more than <paramref name="budget"/> bytes come.</summary>
    public static long CopyBounded(Stream input, Stream output, long budget)
    {
        var buffer = new byte[8192];
        long total = 0;
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += read;
            if (total > budget)
            {
                throw new InvalidDataException($"the data inflates to more than {budget} bytes");
            }
            output.Write(buffer, 0, read);
        }
        output.Flush();
        return total;
    }
}
