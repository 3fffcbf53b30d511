using System.IO.Compression;
using Client;
using Client.ResourceManager;
using Engine;

namespace DevHost.World;

/// <summary>
/// Which cells of a map can be walked, read from the packed map data of a shipped content folder (the
/// manifest names the map's bundle file, the bundle's index names the map file), so that the world
/// walks monsters and answers steps on the same cells the client's path search uses.
/// </summary>
public static class PackedMapCells
{
    /// <summary>The map's walk test, or null with the reason logged when the folder holds no readable map of that id.</summary>
    public static Func<Cell, bool>? Load(string shippedFolder, uint mapId, Action<string> log)
    {
        string platform = Utility.InitPlateformName();
        string folder = Path.Combine(shippedFolder, platform);
        string name = mapId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            var manifestFile = new FileInfo(Path.Combine(folder, platform + ".bin"));
            if (!manifestFile.Exists || manifestFile.Length > UpdateLimits.MaxManifestBytes)
            {
                log($"world: no manifest at {manifestFile.FullName}; map {name} has no wall cells");
                return null;
            }
            var manifest = BundleManifestSerializer.Read(File.ReadAllBytes(manifestFile.FullName));
            string? bundlePath = manifest is not null && manifest.TryGetValue("resourcesab/mapdata/" + name + ".bytes", out var info)
                ? Path.Combine(folder, info.abNameWithHash)
                : null;
            // A name from the manifest becomes a path only while it stays inside the shipped folder.
            if (bundlePath is null || !PathContainment.IsInside(folder, bundlePath))
            {
                log($"world: the manifest names no map data bundle for map {name}; it has no wall cells");
                return null;
            }
            var bytes = ReadAsset(bundlePath, name);
            var map = new MapData();
            if (bytes is null || !map.SetData(bytes))
            {
                log($"world: map data of map {name} does not read ({map.Error ?? "no such asset"}); it has no wall cells");
                return null;
            }
            return cell => map.Check(new VxMapData.GridIndex(cell.X, cell.Y), VxMapData.emMapGridType._CanWalk_);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log($"world: map data of map {name} does not read: {e.Message}; it has no wall cells");
            return null;
        }
    }

    private static byte[]? ReadAsset(string bundlePath, string assetName)
    {
        var limits = BundleLimits.Default;
        using var zip = ZipFile.OpenRead(bundlePath);
        var indexEntry = zip.GetEntry(BundleIndex.EntryName);
        if (indexEntry is null || indexEntry.Length > limits.MaxIndexBytes
            || !BundleIndex.TryParse(ReadEntry(indexEntry, limits.MaxIndexBytes), limits, out var index, out _))
        {
            return null;
        }
        var asset = index!.Named(assetName).FirstOrDefault();
        var entry = asset is null ? null : zip.GetEntry(asset.Entry);
        return entry is null || entry.Length > MapFileLimits.Default.MaxFileBytes ? null : ReadEntry(entry, MapFileLimits.Default.MaxFileBytes);
    }

    /// <summary>Reads an entry of a declared length, no more than it declares.</summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry, long max)
    {
        if (entry.Length > max)
        {
            throw new InvalidDataException($"entry {entry.FullName} is larger than {max} bytes");
        }
        var bytes = new byte[entry.Length];
        using var stream = entry.Open();
        stream.ReadExactly(bytes);
        return bytes;
    }
}
