/*
 * Checks BundleManifestSerializer by writing a small asset table to bytes and reading it back,
 * first untouched and then damaged. Good bytes must return equal entries, while bytes that are
 * cut, forged or over a limit must give null and a logged refusal instead of an exception. Sample
 * supplies the table, and ForgeNameLength and Flip derive bad bytes from a freshly written good
 * manifest. Tests open a TestEngine before serializing, and those that expect an error register it
 * before the read that causes it.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.shell.resources;

public sealed class BundleManifestSerializerTests
{
    /// <summary>
    /// Builds a new table on each call, so a test can compare against an independent copy. The
    /// entries cover a size too large for 32 bits, and a null list beside an empty one, which must
    /// stay distinct after reading.
    /// </summary>
    private static Dictionary<string, AssetBundleInfo> Sample() => new()
    {
        ["resourcesab/ui/common.package"] = new AssetBundleInfo { abNameWithHash = "ab/3f2a.bundle", de = ["ab/0001.bundle", "ab/0002.bundle"], fs = 123456789012, pathType = 1 },
        ["resourcesab/default/default0.png"] = new AssetBundleInfo { abNameWithHash = "ab/77aa.bundle", de = null, fs = 42, pathType = 0 },
        ["resourcesab/empty.package"] = new AssetBundleInfo { abNameWithHash = "ab/e.bundle", de = [], fs = 0, pathType = 0 },
    };

    [Fact]
    public void WrittenManifestReadsBackEntryForEntry()
    {
        using var engine = new TestEngine();
        var read = BundleManifestSerializer.Read(BundleManifestSerializer.Write(Sample()));

        Assert.NotNull(read);
        // Both key sets are sorted because the order of entries after a read is not part of what
        // is checked.
        Assert.Equal(Sample().Keys.Order(), read.Keys.Order());
        foreach (var (key, expected) in Sample())
        {
            var actual = read[key];
            Assert.Equal(expected.abNameWithHash, actual.abNameWithHash);
            Assert.Equal(expected.de, actual.de);
            Assert.Equal(expected.fs, actual.fs);
            Assert.Equal(expected.pathType, actual.pathType);
        }
    }

    [Fact]
    public void EmptyTableRoundTrips()
    {
        using var engine = new TestEngine();
        var read = BundleManifestSerializer.Read(BundleManifestSerializer.Write(new Dictionary<string, AssetBundleInfo>()));
        Assert.NotNull(read);
        Assert.Empty(read);
    }

    public static TheoryData<string> Forged => ["empty", "truncated", "garbage", "flipped", "negative name length", "overlong name length", "negative size"];

    [Theory]
    [MemberData(nameof(Forged))]
    public void ForgedManifestGivesNullAndOneError(string how)
    {
        using var engine = new TestEngine();
        var refused = engine.ExpectError("bundle manifest refused");
        var good = BundleManifestSerializer.Write(Sample());
        // Every arm but "garbage" and "empty" goes through the real writer. In "garbage" the cast
        // keeps only the low byte, so i = 7 gives 259 and is stored as 3. "flipped" has no arm of
        // its own and falls to the default.
        byte[] bad = how switch
        {
            "empty" => [],
            "truncated" => good[..(good.Length / 2)],
            "garbage" => [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 37))],
            "negative name length" => ForgeNameLength(good, [0xFF, 0xFF, 0xFF, 0xFF, 0x0F]),
            "overlong name length" => ForgeNameLength(good, [0x80, 0x80, 0x80, 0x80, 0x80, 0x01]),
            "negative size" => BundleManifestSerializer.Write(new Dictionary<string, AssetBundleInfo> { ["a"] = new() { abNameWithHash = "h", fs = -5 } }),
            _ => Flip(good),
        };

        // Read reports the refusal through the log, so the log must be delivered before refused()
        // is asked.
        Assert.Null(BundleManifestSerializer.Read(bad));
        engine.Runtime.Log.DeliverPending();
        Assert.True(refused());
    }

    /// <summary>
    /// Swaps the length byte in front of the first key for another prefix. Lengths are stored seven
    /// bits per byte, low bits first: FF FF FF FF 0F decodes to -1, and five bytes with the high
    /// bit set followed by 01 run past the five bytes a 32-bit value can need.
    /// </summary>
    private static byte[] ForgeNameLength(byte[] good, byte[] prefix)
    {
        var name = System.Text.Encoding.UTF8.GetBytes(Sample().Keys.First());
        var at = good.AsSpan().IndexOf(name) - 1;
        // Proves that the byte before the name really is its length, here 29. A name of 128 bytes
        // or more would need a longer prefix and break this one-byte replacement.
        Assert.Equal(name.Length, good[at]);
        return [.. good[..at], .. prefix, .. good[(at + 1)..]];
    }

    [Fact]
    public void EveryCutOfAManifestGivesNullNeverAnException()
    {
        using var engine = new TestEngine();
        engine.ExpectError("bundle manifest refused");
        var good = BundleManifestSerializer.Write(Sample());
        // Starts at the empty array and stops one byte short of the whole, so the complete
        // manifest is never among the cuts.
        for (int cut = 0; cut < good.Length; cut++)
        {
            Assert.Null(BundleManifestSerializer.Read(good[..cut]));
        }
    }

    [Fact]
    public void ManifestOverTheEntryLimitIsRefused()
    {
        using var engine = new TestEngine();
        var refused = engine.ExpectError("over the limit");
        // The sample has three entries, one more than this limit allows.
        var limits = new BundleManifestSerializer.Limits { MaxBundles = 2 };
        Assert.Null(BundleManifestSerializer.Read(BundleManifestSerializer.Write(Sample()), limits));
        engine.Runtime.Log.DeliverPending();
        Assert.True(refused());
    }

    private static byte[] Flip(byte[] good)
    {
        // Replace the record type of the root so the stream no longer starts a dictionary.
        var copy = (byte[])good.Clone();
        // Changes a copy, so the array passed in keeps its valid bytes.
        copy[17] = 0x55;
        return copy;
    }
}
