/*
 * Exercises four singleton bases and a configuration asset base: whether reading the instance
 * finds a placed component, creates one, replaces what is there or answers null. A test opens its
 * own TestEngine, places components or registers scenes, and steps the engine so that loads and
 * deferred destruction take effect before it looks at the outcome. The nested types give each base
 * a concrete subclass to work on. Errors that a base is meant to log are announced with
 * ExpectError before the read that causes them.
 */
using Client;
using Engine;
using Tests.Shared;
using VxFGUI;
using VxNativeBridge;

namespace Client.Tests.foundation.singletons;

public sealed class SingletonTests
{
    public sealed class PlacedManager : Singleton<PlacedManager>
    {
    }

    /// <summary>
    /// Used by the quit test alone, so no other test here has read its Instance beforehand, which
    /// is what that test depends on.
    /// </summary>
    public sealed class QuitManager : Singleton<QuitManager>
    {
    }

    public sealed class BridgeManager : VxSingletonTemplate<BridgeManager>
    {
        public int Inits { get; private set; }

        protected override void OnInit() => Inits++;
    }

    public sealed class DialogManager : VxFGUISingletonTemplateMonoBehaviour<DialogManager>
    {
    }

    public sealed class SettingsAsset : VxSingleScritableObject<SettingsAsset>
    {
        /// <summary>
        /// The default of 3 differs from the 9 registered later, so the value tells which asset was
        /// answered.
        /// </summary>
        public int value = 3;
    }

    [Fact]
    public void A_placed_manager_is_found_not_duplicated_and_survives_a_scene_load()
    {
        using var engine = new TestEngine();
        PlacedManager? placed = null;
        // The callback fills placed when First is loaded, so the variable is only read after
        // LoadScene and a step.
        engine.Runtime.Scenes.Register("First", _ => placed = new GameObject("manager").AddComponent<PlacedManager>());
        engine.Runtime.Scenes.Register("Second", _ => new GameObject("other"));
        engine.Runtime.Scenes.LoadScene("First");
        engine.Step();

        Assert.Same(placed, PlacedManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<PlacedManager>());

        engine.Runtime.Scenes.LoadScene("Second");
        engine.Step();
        // An engine object converts to true only while it lives. A plain reference check would
        // also pass for a destroyed one.
        Assert.True(placed);
        Assert.Same(placed, PlacedManager.Instance);
    }

    [Fact]
    public void Of_two_placed_components_the_first_is_taken_and_the_other_left_alone()
    {
        using var engine = new TestEngine();
        var first = new GameObject("a").AddComponent<PlacedManager>();
        var second = new GameObject("b").AddComponent<PlacedManager>();
        Assert.Same(first, PlacedManager.Instance);
        engine.Step();
        // The step above gives a pending destruction time to happen, so a live second component
        // here shows that none was requested.
        Assert.True(second);
        Assert.Same(first, PlacedManager.Instance);
    }

    [Fact]
    public void A_destroyed_manager_is_created_again_under_its_full_name()
    {
        using var engine = new TestEngine();
        var first = PlacedManager.Instance!;
        Assert.Equal("(singleton) " + typeof(PlacedManager).FullName, first.gameObject.name);
        // Destroy is deferred, unlike DestroyImmediate, so the step below must run before Instance
        // is read again.
        EngineObject.Destroy(first.gameObject);
        engine.Step();
        var second = PlacedManager.Instance!;
        Assert.NotSame(first, second);
        Assert.Equal("(singleton) " + typeof(PlacedManager).FullName, second.gameObject.name);
        Assert.Same(engine.Runtime.Scenes.KeptAcrossLoads, second.gameObject.scene);
    }

    [Fact]
    public void After_quit_a_manager_never_read_answers_null_and_creates_nothing()
    {
        using var engine = new TestEngine();
        var placed = new GameObject("placed").AddComponent<QuitManager>();
        engine.Step();
        engine.Runtime.Quit();
        // Removing the placed component at once leaves nothing to find, so Instance would have to
        // create one. The null below therefore shows that creation is refused after quitting.
        EngineObject.DestroyImmediate(placed.gameObject);

        Assert.Null(QuitManager.Instance);
        Assert.Empty(EngineObject.FindObjectsOfType<QuitManager>());
    }

    [Fact]
    public void Native_bridge_base_destroys_existing_components_and_initialises_a_new_one_once()
    {
        using var engine = new TestEngine();
        var a = new GameObject("a").AddComponent<BridgeManager>();
        var b = new GameObject("b").AddComponent<BridgeManager>();

        // Two components already exist, but this base does not adopt either: it makes its own and
        // removes both, the opposite of what Singleton does with PlacedManager.
        var made = BridgeManager.Instance;
        Assert.Same(made, BridgeManager.Instance);
        engine.Step();

        Assert.False(a);
        Assert.False(b);
        Assert.True(made);
        Assert.Equal(nameof(BridgeManager), made.gameObject.name);
        // OnInit ran once although Instance was read twice and a step passed in between.
        Assert.Equal(1, made.Inits);
        Assert.Same(made, Assert.Single(EngineObject.FindObjectsOfType<BridgeManager>()));
    }

    /// <summary>
    /// The setting must outlive the component it was made through: setter is destroyed first, and
    /// the object that Instance then creates still follows the last accepted value.
    /// </summary>
    [Theory]
    [InlineData(DialogManager.SingletonType.PerSceneInstance, false)]
    [InlineData(DialogManager.SingletonType.GlobalInstance, true)]
    public void Dialog_base_keeps_its_object_across_loads_as_its_type_setting_says(DialogManager.SingletonType last, bool kept)
    {
        using var engine = new TestEngine();
        var setter = new GameObject("setter").AddComponent<DialogManager>();
        setter.singletonType = last;
        // Values outside the enumeration leave the setting as it was.
        setter.singletonType = (DialogManager.SingletonType)7;
        EngineObject.DestroyImmediate(setter.gameObject);

        var made = DialogManager.Instance!;
        Assert.Equal(kept, ReferenceEquals(engine.Runtime.Scenes.KeptAcrossLoads, made.gameObject.scene));
    }

    [Fact]
    public void Dialog_base_reports_a_second_component_and_takes_the_first()
    {
        using var engine = new TestEngine();
        // The expectation is registered before the read that logs. The returned function is asked
        // afterwards whether an error containing this text came.
        var logged = engine.ExpectError("数量大于1");
        var first = new GameObject("a").AddComponent<DialogManager>();
        new GameObject("b").AddComponent<DialogManager>();
        Assert.Same(first, DialogManager.Instance);
        engine.Step();
        Assert.True(logged());
        Assert.Contains(engine.Logged, m => m.Text == "场景单例" + typeof(DialogManager).FullName +
            "数量大于1, 你可能静态的拖动使用该角本多次,问题严重,请解决!");
    }

    [Fact]
    public void Configuration_asset_read_before_loading_keeps_its_default_for_good()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("你在资源热更之前调用了序列化类");
        var early = SettingsAsset._Instance;
        Assert.Equal(3, early.value);

        // The asset with 9 arrives after the early read has already settled on the default, and
        // must not displace it.
        VxScriptableAssetManager.Instance!.Register(nameof(SettingsAsset), new SettingsAsset { value = 9 });
        Assert.Same(early, SettingsAsset._Instance);
        engine.Step();
        Assert.True(logged());
        // The second read of _Instance adds no further report: one error in total.
        Assert.Single(engine.Logged, m => m.Level == LogLevel.Error);
    }

    public sealed class SideBySideManager : Singleton<SideBySideManager>
    {
    }

    [Fact]
    public void Two_runs_side_by_side_each_keep_their_own_manager_and_one_quitting_leaves_the_other_making()
    {
        using var a = new TestEngine();
        var inA = SideBySideManager.Instance;
        // Opening b makes it the current run, so the next read answers for b and has to make its
        // own manager.
        using var b = new TestEngine();
        var inB = SideBySideManager.Instance;
        Assert.NotSame(inA, inB);
        // Makes a current until the block ends. The reads after the block answer for b again.
        using (a.Runtime.MakeCurrent())
        {
            Assert.Same(inA, SideBySideManager.Instance);
            a.Runtime.Quit();
            EngineObject.DestroyImmediate(inA.gameObject);
        }

        Assert.Same(inB, SideBySideManager.Instance);
        EngineObject.DestroyImmediate(inB.gameObject);
        // inB is gone, so this read has to build a new manager, which shows that the quit of a did
        // not stop b from creating.
        var remade = SideBySideManager.Instance;
        Assert.True(remade && remade != inB);
        // The quitting run makes nothing, though the other run made one since.
        using (a.Runtime.MakeCurrent())
        {
            Assert.True(SideBySideManager.Instance == null);
        }
    }
}
