/*
 * Tests how VxEffectReloadManager loads, caches and destroys effect instances by name, with one
 * cache for UI effects and another for scene effects. Each test adds a template bundle to the
 * resource host, asks for the effect, and steps the engine until the callback has put the instance
 * in m_got. The manager is a singleton, so both caches are emptied before and after each test.
 * Object lifetime is read through the engine object's conversion to bool, which gives false once
 * the object is destroyed.
 */
using System.Text;
using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.combat;

public sealed class VxEffectReloadManagerTests : IDisposable
{
    private readonly ResourceTestHost m_host = new();
    private readonly VxEffectReloadManager m_effects = VxEffectReloadManager.Instance;
    private readonly List<GameObject> m_got = [];

    public VxEffectReloadManagerTests()
    {
        m_effects.DestroyAllEffect();
        m_effects.DestroyAllEffectScene();
    }

    public void Dispose()
    {
        // The instances go first, while the engine that owns them still runs; the host is disposed
        // last.
        m_effects.DestroyAllEffect();
        m_effects.DestroyAllEffectScene();
        m_host.Dispose();
    }

    /// <summary>A bundle holding one template under <paramref name="asset"/>, whose object is named <paramref name="objectName"/>.</summary>
    private void AddTemplate(string bundle, string asset, string objectName) =>
        m_host.Add(bundle, new BundleWriter().Add(asset, AssetKind.Template, asset + ".json",
            Encoding.UTF8.GetBytes("{ \"name\": \"" + objectName + "\" }")));

    /// <summary>
    /// Loading finishes on a later engine step, so callers wait for the number of callbacks. False
    /// means the time ran out.
    /// </summary>
    private bool Settle(int count) => m_host.Engine.StepUntil(() => m_got.Count >= count, 5);

    [Fact]
    public void A_cached_name_answers_at_once_with_the_same_instance()
    {
        // The bundle path is in lower case while the asset inside keeps the case of the requested
        // name.
        AddTemplate("resourcesab/prefabs/magic/uimagic/levelup.prefab", "LevelUp", "glow");
        m_effects.CreateOrGetEffectAnimation("LevelUp", m_got.Add);
        Assert.True(Settle(1));

        m_effects.CreateOrGetEffectAnimation("LevelUp", m_got.Add);

        // There is no step between the second request and this count, so the callback must have
        // run inside the call.
        Assert.Equal(2, m_got.Count);
        Assert.Same(m_got[0], m_got[1]);
        Assert.StartsWith("glow", m_got[0].name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_request_loads_the_joined_bundle_with_the_bare_asset_name_and_shares_its_key()
    {
        AddTemplate("resourcesab/prefabs/magic/uimagic/fx/ring.prefab", "ring", "ring in fx");
        // The folder and name join to the key "fx/ring" and to the bundle path ending in
        // fx/ring.prefab, but the asset looked up in the bundle is plain "ring".
        m_effects.CreateOrGetEffectAnimation("fx/", "ring", m_got.Add);
        Assert.True(Settle(1));

        m_effects.CreateOrGetEffectAnimation("fx/ring", m_got.Add);

        Assert.Same(m_got[0], m_got[1]);
        Assert.True(m_effects.dicEffectObj.ContainsKey("fx/ring"));
    }

    [Fact]
    public void Destroying_a_name_removes_its_instance_and_an_unknown_name_changes_nothing()
    {
        AddTemplate("resourcesab/prefabs/magic/uimagic/a.prefab", "a", "a");
        AddTemplate("resourcesab/prefabs/magic/uimagic/b.prefab", "b", "b");
        m_effects.CreateOrGetEffectAnimation("a", m_got.Add);
        m_effects.CreateOrGetEffectAnimation("b", m_got.Add);
        Assert.True(Settle(2));

        m_effects.DestroyEffectFormName("nothing");
        m_effects.DestroyEffectFormName("a");
        // Destruction shows after a step, so the bool checks below need this one.
        m_host.Engine.Step();

        var a = m_got.Single(g => g.name.StartsWith('a'));
        var b = m_got.Single(g => g.name.StartsWith('b'));
        Assert.False(a);
        Assert.True(b);
        Assert.Equal(["b"], m_effects.dicEffectObj.Keys);
    }

    [Fact]
    public void A_second_ui_request_before_the_first_completes_replaces_the_first_instance()
    {
        AddTemplate("resourcesab/prefabs/magic/uimagic/twice.prefab", "twice", "twice");
        m_effects.CreateOrGetEffectAnimation("twice", m_got.Add);
        // No step has run since the first request, so nothing is cached yet and this call starts a
        // load of its own.
        m_effects.CreateOrGetEffectAnimation("twice", m_got.Add);
        Assert.True(Settle(2));
        m_host.Engine.Step();

        Assert.NotSame(m_got[0], m_got[1]);
        // Both callbacks received an instance, but storing the second one destroyed the first. A
        // caller that keeps its instance can thus lose it.
        Assert.False(m_got[0]);
        Assert.Same(m_got[1], m_effects.dicEffectObj["twice"]);
    }

    [Fact]
    public void Two_early_scene_requests_leave_both_instances_and_cache_the_second()
    {
        AddTemplate("resourcesab/prefabs/magic/particleprefab/smoke.prefab", "smoke", "smoke");
        m_effects.CreateOrGetEffectSceneAnimation("smoke", m_got.Add);
        m_effects.CreateOrGetEffectSceneAnimation("smoke", m_got.Add);
        Assert.True(Settle(2));
        m_host.Engine.Step();

        // Unlike the UI cache, the scene cache overwrites its entry and leaves the earlier
        // instance alive.
        Assert.True(m_got[0]);
        Assert.True(m_got[1]);
        Assert.Same(m_got[1], m_effects.dicEffectSceneObj["smoke"]);

        m_effects.DestroyAllEffectScene();
        m_host.Engine.Step();
        Assert.False(m_got[1]);
        Assert.Empty(m_effects.dicEffectSceneObj);
        // The first instance is no longer in the cache, so DestroyAllEffectScene did not reach it
        // and the test destroys it itself.
        EngineObject.Destroy(m_got[0]);
    }

    [Fact]
    public void A_missing_bundle_calls_nothing_and_caches_nothing_and_a_request_without_callback_still_caches()
    {
        AddTemplate("resourcesab/prefabs/magic/uimagic/quiet.prefab", "quiet", "quiet");
        m_effects.CreateOrGetEffectAnimation("absent", m_got.Add);
        m_effects.CreateOrGetEffectAnimation("quiet", null);
        // Without a callback m_got stays empty, so the cache entry is what signals the end of the
        // load.
        Assert.True(m_host.Engine.StepUntil(() => m_effects.dicEffectObj.ContainsKey("quiet"), 5));
        m_host.Engine.Step(5);

        Assert.Empty(m_got);
        Assert.False(m_effects.dicEffectObj.ContainsKey("absent"));
    }

    [Fact]
    public void An_instance_destroyed_elsewhere_is_loaded_anew_rather_than_handed_out()
    {
        AddTemplate("resourcesab/prefabs/magic/uimagic/gone.prefab", "gone", "gone");
        m_effects.CreateOrGetEffectAnimation("gone", m_got.Add);
        Assert.True(Settle(1));
        EngineObject.Destroy(m_got[0]);
        // After this step the cached reference reads as false, and the next request has to treat
        // it as a miss and load again.
        m_host.Engine.Step();

        m_effects.CreateOrGetEffectAnimation("gone", m_got.Add);
        Assert.True(Settle(2));

        Assert.True(m_got[1]);
        Assert.NotSame(m_got[0], m_got[1]);
    }
}
