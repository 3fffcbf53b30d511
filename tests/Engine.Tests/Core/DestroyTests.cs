/*
 * Tests when destruction takes effect and what remains afterwards. Destroy only marks an object
 * until the frame ends or its delay runs out, while DestroyImmediate acts during the call. A
 * destroyed object compares equal to null, yet the C# reference still works, so the tests can read
 * Probe's counters after its destruction. Each test gets a fresh engine, disposed when it ends.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Probe : MonoBehaviour
    {
        public int Destroyed;
        public int Updates;

        protected override void Update() => Updates++;
        protected override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var go = new GameObject("x");
        var probe = go.AddComponent<Probe>();
        _engine.Step();

        EngineObject.Destroy(go);

        Assert.True(go != null, "still alive until the frame ends");
        Assert.Equal(0, probe.Destroyed);
        _engine.Step();
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.False(go);
        // The null-forgiving mark is needed since the comparison above tells the compiler it is
        // null, though the instance is still there.
        Assert.Equal(1, probe!.Destroyed);
    }

    [Fact]
    public void DestroyImmediate_runs_destroy_steps_at_once_and_the_object_compares_equal_to_null()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        var probe = child.AddComponent<Probe>();

        EngineObject.DestroyImmediate(parent);

        // Destroying the parent reaches the child's components, and each OnDestroy runs once.
        Assert.Equal(1, probe.Destroyed);
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(child!.transform == null);
        Assert.True(parent!.Equals(null));
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_stops_its_updates()
    {
        var go = new GameObject("x");
        var probe = go.AddComponent<Probe>();
        _engine.Step();
        EngineObject.Destroy(probe);
        _engine.Step(3);

        Assert.True(go != null);
        Assert.Null(go.GetComponent<Probe>());
        // One update comes from the step before Destroy and one from the frame in which the
        // destruction is still pending; the two later frames add none.
        Assert.Equal(2, probe.Updates);
        Assert.Equal(1, probe.Destroyed);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_game_time()
    {
        var go = new GameObject("x");
        EngineObject.Destroy(go, 0.5f);
        // Twenty steps make 0.4 s, short of the 0.5 s delay; ten more reach 0.6 s and pass it.
        _engine.Step(20, 0.02f);
        Assert.True(go != null);
        _engine.Step(10, 0.02f);
        Assert.True(go == null);
    }

    [Fact]
    public void Destroy_on_an_object_that_never_woke_does_not_run_its_destroy_step()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        EngineObject.DestroyImmediate(go);
        // The object was inactive when the component was added, so Awake never ran, and OnDestroy
        // is paired with it.
        Assert.Equal(0, probe.Destroyed);
    }

    [Fact]
    public void Disposing_the_runtime_destroys_what_it_made_including_kept_objects()
    {
        var kept = new GameObject("kept");
        var probe = kept.AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(kept);
        var plain = new GameObject("plain");

        _engine.Runtime.Dispose();

        // DontDestroyOnLoad protects an object from scene changes, not from the end of the
        // runtime.
        Assert.True(kept == null);
        Assert.True(plain == null);
        Assert.Equal(1, probe!.Destroyed);
    }
}
