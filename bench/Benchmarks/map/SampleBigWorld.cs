/*
 * Builds the bundles of map 1002 from its JSON source, takes the map's bytes out of the one named
 * for it and parses them into a MapData, throwing if the parse fails.
 */
using Client;
using ContentPacker;
using Engine;

namespace Benchmarks.map;

/// <summary>The sample content's big world, generated from its source and read by the client's reader.</summary>
internal static class SampleBigWorld
{
    public static string Repository
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            // The program must run from somewhere below the folder that holds GameClient.slnx,
            // since the search only climbs.
            while (!File.Exists(Path.Combine(dir!.FullName, "GameClient.slnx")))
            {
                dir = dir.Parent;
            }
            return dir.FullName;
        }
    }

    public static MapData Read()
    {
        var bundles = MapSource.Build(Path.Combine(Repository, "content", "maps", "1002.map.json"));
        var bundle = AssetBundle.LoadFromMemory(bundles.Single(b => b.Name == "resourcesab/mapdata/1002.bytes").Content.ToBytes())!;
        var bytes = ((TextAsset)bundle.LoadAsset("1002")!).bytes;
        // The bytes are fetched before the bundle is unloaded.
        bundle.Unload(true);
        var map = new MapData();
        if (!map.SetData(bytes))
        {
            throw new InvalidOperationException("the sample big world does not read: " + map.Error);
        }
        return map;
    }
}
