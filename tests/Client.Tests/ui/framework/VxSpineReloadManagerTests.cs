/*
 * Checks a cache that keeps one spine animation per id, fed by a bundle that the test host serves.
 * A request answers through a callback: after a load while the id is unknown, and at once when an
 * object is already held. Destroying an id removes both the object and its entry.
 */
using System.Text;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.ui.framework;

public sealed class VxSpineReloadManagerTests
{
    [Fact]
    public void An_id_is_made_once_the_default_name_stands_for_zero_and_the_later_copy_is_kept()
    {
        using var host = new ResourceTestHost();
        const string figure = """{ "name": "1000000", "children": [ { "name": "rig", "components": [ { "type": "Engine.SkeletalAnimation" } ] } ] }""";
        host.Add("resourcesab/prefabs/uiprefab/spineprefab/1000000.prefab",
            new BundleWriter().Add("1000000", AssetKind.Template, "1000000.template.json", Encoding.UTF8.GetBytes(figure)));
        var cache = new VxSpineReloadManager();
        var got = new List<SkeletalAnimation>();

        cache.CreateOrGetSpineAnimation(7, "0", got.Add);
        // Asked before the first load has finished, so two objects are made and the dictionary
        // keeps the later one.
        cache.CreateOrGetSpineAnimation(7, "0", got.Add);
        Assert.True(host.Engine.StepUntil(() => got.Count == 2, seconds: 5));
        Assert.NotSame(got[0], got[1]);
        Assert.Same(got[1], cache.dicSpineObj[7]);

        cache.CreateOrGetSpineAnimation(7, "0", got.Add);
        // No engine step lies between request and answer, so a cached object is handed over
        // synchronously.
        Assert.Same(got[1], got[2]);
        cache.CreateOrGetSpineAnimation(8, "missing", got.Add);
        host.Engine.Step(5);
        Assert.Equal(3, got.Count);
        Assert.False(cache.dicSpineObj.ContainsKey(8));

        cache.DestroySpineFormName(7);
        host.Engine.Step();
        Assert.False(got[1]);
        Assert.Empty(cache.dicSpineObj);
    }
}
