/*
 * Exercises pools that keep despawned template instances idle and hand them out again. Each test
 * registers a pool by name in PoolManager.Pools, spawns from a small template and checks the
 * instance through the handle that Spawn returns. A handle belongs to one spawn, not to the
 * instance, so it goes stale on despawn even when the same object is reused. Per-template settings
 * such as preload, culling and limits are given in a PrefabPool, which is registered before the
 * first spawn of that template. Delays run on engine time, so the tests advance them with
 * engine.Step.
 */
using System.Numerics;
using System.Text;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Pooling;

public sealed class SpawnPoolTests
{
    /// <summary>
    /// Builds a root with one child through the real template reader. The name is pasted into the
    /// JSON unescaped, so it must hold no quotes or backslashes; a read error becomes the assertion
    /// message.
    /// </summary>
    private static TemplateObject Template(string name = "Fx")
    {
        var json = "{ \"name\": \"" + name + "\", \"children\": [ { \"name\": \"Part\" } ] }";
        Assert.True(TemplateReader.TryRead(name, Encoding.UTF8.GetBytes(json), BundleLimits.Default, out var template, out var error), error);
        return template!;
    }

    [Fact]
    public void A_despawned_instance_is_reused_and_its_old_handle_goes_stale()
    {
        using var engine = new TestEngine();
        var pool = PoolManager.Pools.Create("p");
        var template = Template();

        var first = pool.Spawn(template, new Vector3(1, 2, 0), Quaternion.Identity);
        // Taken while the handle is valid, because the handle answers null after the despawn
        // below.
        var instance = first.gameObject!;
        Assert.True(instance.activeInHierarchy);
        Assert.Equal(new Vector3(1, 2, 0), instance.transform.position);
        Assert.Same(pool.transform, instance.transform.parent);

        pool.Despawn(instance);
        Assert.False(instance.activeSelf);
        Assert.False(first.IsValid);
        Assert.Null(first.gameObject);
        Assert.False(pool.IsSpawned(instance));

        var second = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(instance, second.gameObject);
        // Both handles refer to the same object, but the first one's spawn is over, so despawning
        // through it must leave the second spawn running.
        pool.Despawn(first);
        Assert.True(instance.activeSelf);
        Assert.True(pool.IsSpawned(instance));
        // A total of one shows that the second spawn created nothing new.
        Assert.Equal(1, pool.GetPrefabPool(template)!.totalCount);
    }

    [Fact]
    public void A_delayed_despawn_waits_in_game_time_and_never_ends_a_later_spawn()
    {
        using var engine = new TestEngine();
        var pool = PoolManager.Pools.Create("p");
        var template = Template();
        var a = pool.Spawn(template, Vector3.Zero, Quaternion.Identity).gameObject!;
        var b = pool.Spawn(template, Vector3.Zero, Quaternion.Identity).gameObject!;

        pool.Despawn(a, 1f);
        pool.Despawn(b, 1f);
        // Ends b's spawn at once while its one-second despawn is still pending. The next spawn
        // reuses b, and the old timer must not touch it.
        pool.Despawn(b);
        var again = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(b, again.gameObject);

        // 30 steps of 0.02 make 0.6 seconds, short of the delay; the 25 below bring it to 1.1
        // seconds, past it.
        engine.Step(30, 0.02f);
        Assert.True(pool.IsSpawned(a));
        engine.Step(25, 0.02f);
        Assert.False(pool.IsSpawned(a));
        Assert.True(again.IsValid);
    }

    [Fact]
    public void Preload_makes_idle_instances_at_once_or_spread_over_frames_after_its_delay()
    {
        using var engine = new TestEngine();
        var pool = PoolManager.Pools.Create("p");
        var now = new PrefabPool(Template("A")) { preloadAmount = 3 };
        pool.CreatePrefabPool(now);
        // Without preloadTime the instances exist as soon as CreatePrefabPool returns, with no
        // step in between.
        Assert.Equal(3, now.despawnedCount);
        Assert.All(Enumerable.Range(0, pool.transform.childCount), i => Assert.False(pool.transform.GetChild(i).gameObject.activeSelf));

        // Six instances over three frames are two per frame, starting after half a second.
        var spread = new PrefabPool(Template("B")) { preloadAmount = 6, preloadTime = true, preloadFrames = 3, preloadDelay = 0.5f };
        pool.CreatePrefabPool(spread);
        Assert.Equal(0, spread.totalCount);
        var counts = new List<int>();
        for (int i = 0; i < 35; i++)
        {
            engine.Step(1, 0.02f);
            counts.Add(spread.totalCount);
        }
        // Index 20 is read after 21 steps, 0.42 seconds, so the delay is still running.
        Assert.Equal(0, counts[20]);
        // Dropping zeros and repeats leaves the growth 2, 4, 6; the appended last count shows that
        // it ends at six.
        Assert.Equal([2, 4, 6, 6], counts.Where(c => c > 0).Distinct().Append(counts[^1]));
    }

    [Fact]
    public void Culling_destroys_idle_instances_above_the_threshold_a_pass_at_a_time()
    {
        using var engine = new TestEngine();
        var pool = PoolManager.Pools.Create("p");
        var template = Template();
        // Five idle instances with a threshold of 2 and at most 2 destroyed per pass must go 5, 3,
        // 2, one pass every 5 seconds.
        var prefabPool = new PrefabPool(template) { preloadAmount = 0, cullDespawned = true, cullAbove = 2, cullDelay = 5, cullMaxPerPass = 2 };
        pool.CreatePrefabPool(prefabPool);
        var handles = Enumerable.Range(0, 5).Select(_ => pool.Spawn(template, Vector3.Zero, Quaternion.Identity)).ToList();
        handles.ForEach(h => pool.Despawn(h));

        // Checks fall at 4, 5.5, 10.5 and 20.5 seconds: before the first pass, after it, after the
        // second, and well beyond. The second pass destroys only one, since three idle instances
        // are one above the threshold.
        engine.Step(4 * 10, 0.1f);
        Assert.Equal(5, prefabPool.totalCount);
        engine.Step(15, 0.1f);
        Assert.Equal(3, prefabPool.totalCount);
        engine.Step(50, 0.1f);
        Assert.Equal(2, prefabPool.totalCount);
        engine.Step(100, 0.1f);
        Assert.Equal(2, prefabPool.totalCount);
    }

    [Fact]
    public void Destroying_the_pool_object_takes_every_instance_and_the_name()
    {
        using var engine = new TestEngine();
        var pool = PoolManager.Pools.Create("p");
        var template = Template();
        var elsewhere = new GameObject("elsewhere");
        // Spawned under a foreign parent, so the pool has to reach this instance by its own record
        // and not as a child of the pool object.
        var moved = pool.Spawn(template, Vector3.Zero, Quaternion.Identity, elsewhere.transform).gameObject!;
        var idle = pool.Spawn(template, Vector3.Zero, Quaternion.Identity).gameObject!;
        pool.Despawn(idle);

        EngineObject.Destroy(pool.gameObject);
        engine.Step();
        // An engine object converts to false once it is destroyed, so these lines test
        // destruction, not null references.
        Assert.False(moved);
        Assert.False(idle);
        Assert.True(elsewhere);
        Assert.False(PoolManager.Pools.ContainsKey("p"));
        // The name is free again; a name still taken would throw.
        Assert.NotNull(PoolManager.Pools.Create("p"));
    }

    [Fact]
    public void Names_are_unique_and_foreign_objects_are_not_spawned()
    {
        using var engine = new TestEngine();
        var pool = PoolManager.Pools.Create("p");
        Assert.True(PoolManager.Pools.TryGetValue("p", out var found));
        Assert.Same(pool, found);
        Assert.Throws<InvalidOperationException>(() => PoolManager.Pools.Create("p"));
        var foreign = new GameObject("x");
        Assert.False(pool.IsSpawned(foreign));
        // Despawning an object the pool never spawned does nothing: it is not switched off and
        // nothing is thrown.
        pool.Despawn(foreign);
        Assert.True(foreign.activeSelf);
    }

    [Fact]
    public void A_limited_pool_answers_an_invalid_handle_when_full()
    {
        using var engine = new TestEngine();
        var pool = PoolManager.Pools.Create("p");
        var template = Template();
        pool.CreatePrefabPool(new PrefabPool(template) { preloadAmount = 0, limitInstances = true, limitAmount = 1 });
        Assert.True(pool.Spawn(template, Vector3.Zero, Quaternion.Identity).IsValid);
        // A full pool reports failure through the handle, so callers have to check IsValid instead
        // of catching an exception.
        Assert.False(pool.Spawn(template, Vector3.Zero, Quaternion.Identity).IsValid);
    }

    [Fact]
    public void A_kept_pool_and_its_idle_instances_survive_a_scene_load_and_the_others_leave_the_registry()
    {
        using var engine = new TestEngine();
        engine.Runtime.Scenes.Register("Next", _ => new GameObject("next"));
        var template = Template();
        var kept = PoolManager.Pools.Create("kept");
        // Marks this pool to outlive the load; the pool named "scene" is left unmarked for
        // contrast.
        kept.dontDestroyOnLoad = true;
        var idle = kept.Spawn(template, Vector3.Zero, Quaternion.Identity).gameObject!;
        kept.Despawn(idle);
        PoolManager.Pools.Create("scene");

        SceneManager.LoadScene("Next");
        // The load is carried out while the engine steps, so the registry is checked only
        // afterwards.
        engine.Step(2);
        Assert.True(PoolManager.Pools.ContainsKey("kept"));
        Assert.False(PoolManager.Pools.ContainsKey("scene"));
        Assert.True(idle);
        // The survivor is still usable: the pool hands out the same idle object after the load.
        Assert.Same(idle, kept.Spawn(template, Vector3.Zero, Quaternion.Identity).gameObject);
    }
}
