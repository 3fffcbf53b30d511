/*
 * Fixes the order in which component callbacks run across frames, activation changes and errors.
 * Recorder writes each callback to the shared Journal under its tag, and tests compare that list
 * with an exact sequence or count entries in it. Tags are set through AddComponent's initializer,
 * because Awake runs inside that call and a tag set afterwards would miss the first entries.
 * Several tests clear the Journal after a first step to leave the start-up entries out.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// Static so that every Recorder can reach it. The test class is constructed anew for each
    /// test, and its constructor empties the list, so entries do not leak between tests.
    /// </summary>
    private static readonly List<string> Journal = [];

    public LifecycleTests() => Journal.Clear();

    public void Dispose() => _engine.Dispose();

    private class Recorder : MonoBehaviour
    {
        public string Tag = "";
        /// <summary>
        /// Lets a test run code inside Update; the returned value is ignored.
        /// </summary>
        public Func<Recorder, bool>? OnUpdate;

        protected override void Awake() => Journal.Add($"{Tag}.awake");
        protected override void OnEnable() => Journal.Add($"{Tag}.enable");
        protected override void Start() => Journal.Add($"{Tag}.start");
        protected override void Update()
        {
            // Recorded before the hook runs, so an update that throws still leaves its entry.
            Journal.Add($"{Tag}.update");
            OnUpdate?.Invoke(this);
        }
        protected override void LateUpdate() => Journal.Add($"{Tag}.late");
        protected override void OnDisable() => Journal.Add($"{Tag}.disable");
        protected override void OnDestroy() => Journal.Add($"{Tag}.destroy");
    }

    [Fact]
    public void Steps_run_in_order_and_an_object_made_mid_frame_starts_before_its_first_late_update()
    {
        var a = new GameObject("a").AddComponent<Recorder>(r => r.Tag = "a");
        bool spawned = false;
        a.OnUpdate = _ =>
        {
            // Without this flag a new object would be spawned in the second frame as well.
            if (!spawned)
            {
                spawned = true;
                new GameObject("b").AddComponent<Recorder>(r => r.Tag = "b");
            }
            return true;
        };

        _engine.Step(2);

        // In the first frame, b is created during a's update: it wakes at once and starts in time
        // for the late updates, but gets no update of its own until the second frame.
        Assert.Equal(
            [
                "a.awake", "a.enable",
                "a.start", "a.update", "b.awake", "b.enable", "b.start", "a.late", "b.late",
                "a.update", "b.update", "a.late", "b.late",
            ],
            Journal);
    }

    [Fact]
    public void Fields_set_by_the_initializer_are_seen_by_awake()
    {
        new GameObject("x").AddComponent<Recorder>(r => r.Tag = "init");
        // No step is taken here, so both entries come from AddComponent itself, and Start is still
        // outstanding.
        Assert.Equal(["init.awake", "init.enable"], Journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_when_the_object_is_activated()
    {
        var go = new GameObject("x");
        go.SetActive(false);
        go.AddComponent<Recorder>(r => r.Tag = "c");
        _engine.Step();
        // Even the initializer's component stays silent: on an inactive object, Awake is put off
        // along with everything else.
        Assert.Empty(Journal);

        go.SetActive(true);
        _engine.Step();

        Assert.Equal(["c.awake", "c.enable", "c.start", "c.update", "c.late"], Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>(r => r.Tag = "c");
        _engine.Step();
        Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child's own flag is untouched by its parent; only the combined state changes.
        Assert.True(child.activeSelf);
        _engine.Step();
        parent.SetActive(true);
        _engine.Step();

        // The step taken while the parent was inactive leaves no entry, and there is no second
        // "c.start".
        Assert.Equal(["c.disable", "c.enable", "c.update", "c.late"], Journal);
    }

    [Fact]
    public void Disabled_behaviour_skips_updates_but_keeps_its_object()
    {
        var r = new GameObject("x").AddComponent<Recorder>(x => x.Tag = "r");
        _engine.Step();
        Journal.Clear();

        r.enabled = false;
        // Three frames pass without an entry; only the changes of the enabled flag and the final
        // frame show up below.
        _engine.Step(3);
        r.enabled = true;
        _engine.Step();

        Assert.Equal(["r.disable", "r.enable", "r.update", "r.late"], Journal);
    }

    [Fact]
    public void A_throwing_update_is_logged_and_the_next_component_still_updates()
    {
        var expected = _engine.ExpectError("boom");
        new GameObject("bad").AddComponent<Recorder>(r =>
        {
            r.Tag = "bad";
            r.OnUpdate = _ => throw new InvalidOperationException("boom");
        });
        new GameObject("good").AddComponent<Recorder>(r => r.Tag = "good");

        _engine.Step(2);

        Assert.True(expected());
        Assert.Equal(2, Journal.Count(j => j == "good.update"));
        // The exception ends only that one Update call: the same component still gets its late
        // update, in both frames.
        Assert.Equal(2, Journal.Count(j => j == "bad.late"));
        var error = _engine.Logged.First(m => m.Level == LogLevel.Exception);
        // The logged text names the callback that failed, and the exception keeps its stack trace
        // for finding the cause.
        Assert.Contains("Update", error.Text);
        Assert.NotNull(error.Exception?.StackTrace);
    }

    [Fact]
    public void Components_are_found_by_generic_and_runtime_type_including_inactive_children()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.SetActive(false);
        var r = child.AddComponent<Recorder>();

        // The child is inactive, so the default search passes over it and the component is found
        // only when inactive objects are included.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(r, root.GetComponentInChildren(typeof(Recorder), includeInactive: true));
        Assert.Same(root.transform, child.GetComponentInParent<Transform>(includeInactive: true)!.root);
        // The existing component must be returned, even on an inactive object; the next line
        // confirms that no second one was added.
        Assert.Same(r, child.GetOrAddComponent<Recorder>());
        Assert.Single(child.GetComponents<Recorder>());
    }
}
