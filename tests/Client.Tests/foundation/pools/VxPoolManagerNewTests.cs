/*
 * Checks VxPoolManagerNew, which turns a kind and a name into a pooled instance. Spawn looks for
 * the template in m_PreLoadGODic and loads it if it is absent, then takes an instance from the
 * pool named after the kind and hands it to the callback, either at once or through a queue served
 * per frame. Tests about pooling put templates into that dictionary themselves, while tests about
 * loading use ResourceTestHost with bundles. The remaining tests cover preloading, despawning, and
 * what a map change or a full reset destroys or keeps. Calls records each callback, so its count
 * shows when an answer came.
 */
using System.Text;
using Client;
using Client.Tests.shell.resources;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation.pools;

public sealed class VxPoolManagerNewTests
{
    /// <summary>
    /// Cache keys are the kind's folder followed by the name, with no extension. A key spelled
    /// differently would miss the cache and start a load.
    /// </summary>
    private const string HeroKey = "ResourcesAB/Prefabs/ScenePrefab/ActorBasePrefab/Hero";

    private static TemplateObject Template(string name)
    {
        var json = Encoding.UTF8.GetBytes("{ \"name\": \"" + name + "\" }");
        // The reader's error becomes the assert message, so a bad template fails here and not
        // later as a null.
        Assert.True(TemplateReader.TryRead(name, json, BundleLimits.Default, out var template, out var error), error);
        return template!;
    }

    private static BundleWriter TemplateBundle(string name) =>
        new BundleWriter().Add(name, AssetKind.Template, name + ".json", Encoding.UTF8.GetBytes("{ \"name\": \"" + name + "\" }"));

    private sealed class Calls
    {
        /// <summary>
        /// Entries stay in callback order, which the queue test compares with the order of its
        /// requests.
        /// </summary>
        public readonly List<(EngineObject? Instance, object[]? Args)> List = [];

        public void OnReady(EngineObject? instance, object[]? args) => List.Add((instance, args));
    }

    /// <summary>
    /// The counts fit this rule: one request is served, then a quarter of those still waiting,
    /// rounded down, if at least twelve wait. From 20, one leaves 19 and 4 more follow, making 5.
    /// From 15, one leaves 14 and 3 follow, making 4. From 11, only one is served per frame.
    /// </summary>
    [Theory]
    [InlineData(13, new[] { 4, 1, 1, 1 })]
    [InlineData(11, new[] { 1, 1, 1, 1 })]
    [InlineData(20, new[] { 5, 4, 1, 1 })]
    public void The_deferred_queue_serves_one_a_frame_and_a_quarter_more_while_twelve_wait(int queued, int[] servedPerFrame)
    {
        using var engine = new TestEngine();
        var pools = VxPoolManagerNew.Instance;
        pools.m_PreLoadGODic[HeroKey] = new ResInfo(EmMapLoadObjType.HeroBase, Template("Hero"));
        var calls = new Calls();
        for (int i = 0; i < queued; i++)
        {
            // The third argument sends the request through the queue even though the template is
            // cached, and the index travels along as the callback argument.
            pools.Spawn(EmMapLoadObjType.HeroBase, "Hero", true, false, LoadOptions.Auto, calls.OnReady, [i]);
        }
        Assert.Empty(calls.List);

        var served = new List<int>();
        foreach (var _ in servedPerFrame)
        {
            int before = calls.List.Count;
            engine.Step();
            served.Add(calls.List.Count - before);
        }
        Assert.Equal(servedPerFrame, served);
        // Each request's index comes back in sequence, so the larger batches do not reorder the
        // queue.
        Assert.Equal(Enumerable.Range(0, calls.List.Count), calls.List.Select(c => (int)c.Args![0]));
        Assert.All(calls.List, c => Assert.True(((GameObject)c.Instance!).activeInHierarchy));
    }

    [Fact]
    public void A_cached_template_without_the_queue_calls_back_before_spawn_returns()
    {
        using var engine = new TestEngine();
        var pools = VxPoolManagerNew.Instance;
        pools.m_PreLoadGODic[HeroKey] = new ResInfo(EmMapLoadObjType.HeroBase, Template("Hero"));
        var calls = new Calls();
        // With a cached template and no queue, the callback runs inside Spawn, so callers must be
        // ready for it before the call returns.
        pools.Spawn(EmMapLoadObjType.HeroBase, "Hero", false, false, LoadOptions.Auto, calls.OnReady, null);
        var instance = (GameObject)Assert.Single(calls.List).Instance!;
        // Nobody created this pool beforehand; the first spawn of the kind makes it.
        Assert.True(PoolManager.Pools.TryGetValue("HeroBase", out var pool));
        Assert.True(pool.IsSpawned(instance));
    }

    [Fact]
    public void Two_spawns_before_the_load_completes_both_call_back_and_the_next_uses_the_cache()
    {
        using var host = new ResourceTestHost();
        // The bundle path is lower case and ends in .prefab, while the cache key checked below
        // keeps its capitals and has no extension.
        host.Add("resourcesab/prefabs/buff/6067.prefab", TemplateBundle("6067"));
        var pools = VxPoolManagerNew.Instance;
        var calls = new Calls();
        pools.Spawn(EmMapLoadObjType.ActorBuff, 6067u, false, false, LoadOptions.LowPriority, calls.OnReady, null);
        // The first load is still running, so this request must wait for it too and not be lost or
        // answered with the first one's instance.
        pools.Spawn(EmMapLoadObjType.ActorBuff, 6067u, false, false, LoadOptions.LowPriority, calls.OnReady, null);
        Assert.Empty(calls.List);
        Assert.True(host.Engine.StepUntil(() => calls.List.Count == 2, seconds: 5));
        Assert.All(calls.List, c => Assert.IsType<GameObject>(c.Instance));
        Assert.NotSame(calls.List[0].Instance, calls.List[1].Instance);
        // The loaded template is now cached and not marked for unloading, which lets the next
        // spawn answer without a step.
        Assert.False(pools.m_PreLoadGODic["ResourcesAB/Prefabs/Buff/6067"].IsUnLoad);

        pools.Spawn(EmMapLoadObjType.ActorBuff, 6067u, false, false, LoadOptions.LowPriority, calls.OnReady, null);
        Assert.Equal(3, calls.List.Count);
    }

    [Fact]
    public void A_failed_load_calls_back_with_null()
    {
        using var host = new ResourceTestHost();
        var calls = new Calls();
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.NPCBase, "missing", false, false, LoadOptions.HightPriority, calls.OnReady, ["a"]);
        // The failure arrives through the load, so frames must pass before the callback comes.
        Assert.True(host.Engine.StepUntil(() => calls.List.Count == 1, seconds: 5));
        Assert.Null(calls.List[0].Instance);
        // The caller's arguments come back even on failure, so it can tell which request failed.
        Assert.Equal(["a"], calls.List[0].Args!);
    }

    [Fact]
    public void A_load_answered_while_the_login_scene_is_current_never_calls_back()
    {
        using var host = new ResourceTestHost();
        host.Add("resourcesab/prefabs/buff/1.prefab", TemplateBundle("1"));
        // The scene is set before the load is answered, because the answer is what gets discarded
        // while the login scene is current.
        VxSceneManager.Instance.m_CurScene = new LoginScene();
        var calls = new Calls();
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.ActorBuff, 1u, false, false, LoadOptions.LowPriority, calls.OnReady, null);
        // No callback will come from Spawn, so the test asks for the same asset itself and uses
        // that answer as the sign that loading has finished.
        host.Request("resourcesab/prefabs/buff/1.prefab", "1", LoadOptions.LowPriority);
        bool loaded = host.StepUntilAnswered(1);
        // Extra frames give a late callback the chance to show up before the list is checked.
        host.Engine.Step(3);
        Assert.True(loaded);
        Assert.Empty(calls.List);
        // The template is dropped along with the request and does not enter the cache.
        Assert.Empty(VxPoolManagerNew.Instance.m_PreLoadGODic);
    }

    [Fact]
    public void A_kind_without_a_folder_logs_and_calls_back_with_null()
    {
        using var engine = new TestEngine();
        // The expected error must be announced before the call that logs it.
        var logged = engine.ExpectError("路径是空的。");
        var calls = new Calls();
        // The queue is requested, yet the null answer comes without a step, because an empty path
        // is refused before anything is queued.
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.UnKnow, "x", true, false, LoadOptions.Auto, calls.OnReady, null);
        Assert.True(logged());
        Assert.Null(Assert.Single(calls.List).Instance);
    }

    /// <summary>
    /// A pool's name need not equal the enum member: ActorSkillAnimation uses "SkillAnimationPath".
    /// </summary>
    [Theory]
    [InlineData(EmMapLoadObjType.HeroBase, "HeroBase")]
    [InlineData(EmMapLoadObjType.NPCBase, "NPCBase")]
    [InlineData(EmMapLoadObjType.ActorSkillAnimation, "SkillAnimationPath")]
    [InlineData(EmMapLoadObjType.UIPrefab, "UIPrefab")]
    public void Pools_are_named_by_the_kinds_string_value(EmMapLoadObjType kind, string poolName)
    {
        using var engine = new TestEngine();
        var template = Template("T");
        var pools = VxPoolManagerNew.Instance;
        // Building the key from the registered folder makes the spawn find the template, so no
        // load is needed.
        pools.m_PreLoadGODic[PoolPrefabRegister.Instance.GetPrefabPathByObjType(kind) + "T"] = new ResInfo(kind, template);
        pools.Spawn(kind, "T", false, false, LoadOptions.Auto, (_, _) => { }, null);
        Assert.True(PoolManager.Pools.ContainsKey(poolName));
    }

    [Fact]
    public void Preload_by_kind_when_the_pool_exists_does_not_call_back()
    {
        using var engine = new TestEngine();
        // A pool that already exists counts as preloaded, so no load starts and the callback stays
        // silent. Callers cannot wait for it in that case.
        PoolManager.Pools.Create("SoldierBase");
        var calls = new Calls();
        VxPoolManagerNew.Instance.AddPreload(EmMapLoadObjType.SoldierBase, "SoldierBase", 3, true, LoadOptions.Auto, calls.OnReady, null);
        engine.Step(3);
        Assert.Empty(calls.List);
    }

    [Fact]
    public void Preload_by_kind_loads_fills_the_pool_and_answers_the_template()
    {
        using var host = new ResourceTestHost();
        host.Add("resourcesab/prefabs/scenePrefab/actorbaseprefab/soldierbase.prefab".ToLowerInvariant(), TemplateBundle("SoldierBase"));
        var calls = new Calls();
        VxPoolManagerNew.Instance.AddPreload(EmMapLoadObjType.SoldierBase, "SoldierBase", 4, true, LoadOptions.HightPriority, calls.OnReady, null);
        Assert.True(host.Engine.StepUntil(() => calls.List.Count == 1, seconds: 5));
        // Preloading answers with the template, where Spawn answers with an instance.
        Assert.IsType<TemplateObject>(calls.List[0].Instance);
        Assert.True(PoolManager.Pools.TryGetValue("SoldierBase", out var pool));
        // The true passed to AddPreload marks the pool to be kept when scenes change.
        Assert.True(pool.dontDestroyOnLoad);
        // All four requested instances sit idle in the pool, ready to be spawned.
        Assert.Equal(4, pool.GetPrefabPool("SoldierBase")!.despawnedCount);
        // Preloading by kind leaves the template with the pool and adds nothing to the cache.
        Assert.Empty(VxPoolManagerNew.Instance.m_PreLoadGODic);
    }

    [Fact]
    public void Preloading_more_than_the_cull_threshold_is_cut_and_answers_the_earlier_template()
    {
        using var engine = new TestEngine();
        var pools = VxPoolManagerNew.Instance;
        var first = Template("Hero");
        Assert.Same(first, pools.AddPreload(first, 3, "P", false, false));
        var pool = PoolManager.Pools.TryGetValue("P", out var p) ? p : null;
        Assert.Equal(3, pool!.GetPrefabPool("Hero")!.totalCount);

        // This is a different template object with the same name. The pool finds its entry by
        // name, so it returns the earlier template and still holds 3 instances, not 5.
        Assert.Same(first, pools.AddPreload(Template("Hero"), 2, "P", false, false));
        Assert.Equal(3, pool.GetPrefabPool("Hero")!.totalCount);
        // A null template is answered with null and raises nothing.
        Assert.Null(pools.AddPreload(null, 2, "P", false, false));
    }

    [Fact]
    public void A_map_change_keeps_kept_pools_and_their_templates_and_destroys_the_others()
    {
        using var engine = new TestEngine();
        var pools = VxPoolManagerNew.Instance;
        foreach (var kind in new[] { EmMapLoadObjType.HeroBase, EmMapLoadObjType.SoldierBase, EmMapLoadObjType.BuildBase, EmMapLoadObjType.NPCBase })
        {
            var template = Template(kind.ToString());
            pools.m_PreLoadGODic[PoolPrefabRegister.Instance.GetPrefabPathByObjType(kind) + kind] = new ResInfo(kind, template);
            // The last argument marks the pool as kept, which here is true for each kind except
            // NPCBase.
            pools.AddPreload(template, 1, VxPoolManagerNew.GetPoolName(kind), false, kind != EmMapLoadObjType.NPCBase);
        }
        // An instance still in use shows that the map change destroys spawned objects as well as
        // idle ones.
        var npcInstance = pools.Spawn(pools.m_PreLoadGODic["ResourcesAB/Android/Npc/NPCBase"].prefab!, "NPCBase", false)!;

        pools.DestroySpawnPoolOnChangMap();
        Assert.False(PoolManager.Pools.ContainsKey("NPCBase"));
        // The pool's name is free at once, but its objects are destroyed only at the end of the
        // frame.
        engine.Step();
        Assert.False(npcInstance);
        Assert.True(PoolManager.Pools.ContainsKey("HeroBase"));
        Assert.True(PoolManager.Pools.ContainsKey("SoldierBase"));
        Assert.True(PoolManager.Pools.ContainsKey("BuildBase"));
        // The NPCBase entry stays in the cache and is only marked for unloading, while templates
        // of kept pools stay unmarked.
        Assert.Equal(["NPCBase"], pools.m_PreLoadGODic.Where(e => e.Value.IsUnLoad).Select(e => e.Value.objType.ToString()));
    }

    [Fact]
    public void Reset_destroys_unkept_pools_the_cache_and_the_overhead_displays_and_keeps_the_default_pool()
    {
        using var engine = new TestEngine();
        var pools = VxPoolManagerNew.Instance;
        // The reset clears what hangs below this root, so the test puts one display there and
        // checks the child and the root separately.
        var hudRoot = new GameObject("HUD");
        VxUGUITools.Instance.uguiRoot.transHUDRoot = hudRoot.transform;
        var hud = new GameObject("hud");
        hud.transform.SetParent(hudRoot.transform);
        pools.m_PreLoadGODic["k"] = new ResInfo(EmMapLoadObjType.ActorHUD, Template("H"));
        pools.Spawn(Template("H"), "ActorHUD", false);
        // Without a pool name the instance goes to the default pool, which has to survive the
        // reset.
        pools.Spawn(Template("M"), false);

        pools.DestroyAll();
        engine.Step();
        Assert.False(PoolManager.Pools.ContainsKey("ActorHUD"));
        Assert.True(PoolManager.Pools.ContainsKey(VxPoolManagerNew.DefaultPoolName));
        // Unlike a map change, the reset empties the cache instead of marking its entries.
        Assert.Empty(pools.m_PreLoadGODic);
        Assert.False(hud);
        Assert.True(hudRoot);
    }

    [Fact]
    public void Despawning_into_a_missing_pool_logs_and_raises_nothing()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("ActorBuff---------------------->没有找到相关池!");
        // With no pool for the kind, the error is logged and the call returns without raising.
        VxPoolManagerNew.Instance.Despawn(new GameObject("x"), EmMapLoadObjType.ActorBuff, true);
        Assert.True(logged());
    }

    [Fact]
    public void Despawning_puts_the_instance_back_under_the_pool_when_asked_and_it_is_reused()
    {
        using var engine = new TestEngine();
        var pools = VxPoolManagerNew.Instance;
        var template = Template("U");
        var parent = new GameObject("panel");
        var instance = pools.Spawn(template, parent.transform, "UIPrefab", false)!;
        Assert.Same(parent.transform, instance.transform.parent);

        // The true moves the instance from the panel back under the pool's transform, so
        // destroying the panel would no longer take it along.
        pools.Despawn(instance, EmMapLoadObjType.UIPrefab, true);
        Assert.False(instance.activeSelf);
        Assert.True(PoolManager.Pools.TryGetValue("UIPrefab", out var pool));
        Assert.Same(pool.transform, instance.transform.parent);
        // The idle instance is handed out again instead of a new copy, and it is active from here
        // on.
        Assert.Same(instance, pools.Spawn(template, "UIPrefab", false));

        // The pool never spawned this object, so despawning it must not disturb the instance in
        // use.
        pools.Despawn(new GameObject("foreign"), 0f, "UIPrefab", false);
        Assert.True(instance.activeSelf);
    }

    [Fact]
    public void Requests_queued_before_a_map_change_are_served_into_a_pool_made_then()
    {
        using var engine = new TestEngine();
        var pools = VxPoolManagerNew.Instance;
        pools.m_PreLoadGODic[HeroKey] = new ResInfo(EmMapLoadObjType.HeroBase, Template("Hero"));
        // This spawn creates the pool that the map change will destroy. The next request is queued
        // and still waiting when that happens.
        pools.Spawn(EmMapLoadObjType.HeroBase, "Hero", false, false, LoadOptions.Auto, (_, _) => { }, null);
        Assert.True(PoolManager.Pools.TryGetValue("HeroBase", out var before));
        var cached = pools.m_PreLoadGODic[HeroKey].prefab!;
        var calls = new Calls();
        pools.Spawn(EmMapLoadObjType.HeroBase, "Hero", true, false, LoadOptions.Auto, calls.OnReady, null);

        pools.DestroySpawnPoolOnChangMap();
        // The cached entry is already marked for unloading, yet the waiting request still has to
        // be served from it.
        Assert.True(pools.m_PreLoadGODic[HeroKey].IsUnLoad);
        engine.Step(2);
        var instance = (GameObject)Assert.Single(calls.List).Instance!;
        Assert.True(instance);
        Assert.True(PoolManager.Pools.TryGetValue("HeroBase", out var after));
        Assert.NotSame(before, after);
        // The instance belongs to the new pool, so the queue looks the pool up when it serves and
        // does not hold on to the old one.
        Assert.True(after.IsSpawned(instance));
        // The mark alone does not destroy the template, and the new pool still copies from it.
        Assert.True(cached);
    }
}
