/*
 * Checks scene loading: delayed activation, objects that outlive a load, additive loading and
 * unknown names. The constructor registers two scenes as builder callbacks, each making one object
 * that the tests can look for. A load is requested first and takes effect while the engine steps,
 * so each test calls Step before it looks at the result.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Marker : MonoBehaviour
    {
    }

    /// <summary>
    /// Field initialisers run before this body, so the engine exists by now. xUnit makes a new
    /// instance for each test, so the scenes are registered anew each time.
    /// </summary>
    public SceneTests()
    {
        _engine.Runtime.Scenes.Register("First", _ => new GameObject("first-object"));
        _engine.Runtime.Scenes.Register("Second", _ => new GameObject("second-object").AddComponent<Marker>());
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var op = SceneManager.LoadSceneAsync("Second")!;
        // This has to be set before the first frame, or the scene could be activated by the steps
        // below.
        op.allowSceneActivation = false;
        bool completed = false;
        op.completed += _ => completed = true;

        // Several frames show that the operation is held, not just slow: progress stays at 0.9 and
        // the scene's object does not exist.
        _engine.Step(5);

        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("second-object"));

        op.allowSceneActivation = true;
        // Once allowed, a single frame finishes the load and raises the completed event.
        _engine.Step();

        Assert.True(op.isDone);
        Assert.True(completed);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("second-object"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_rest_are_destroyed()
    {
        SceneManager.LoadScene("First");
        _engine.Step();
        var kept = new GameObject("kept");
        var child = new GameObject("kept-child");
        child.transform.SetParent(kept.transform);
        // The call is made on the child, yet its parent must survive as well, so the whole tree is
        // kept.
        EngineObject.DontDestroyOnLoad(child);
        // The reference is taken before the second load, because afterwards the object could no
        // longer be found by name.
        var first = GameObject.Find("first-object");

        SceneManager.LoadScene("Second");
        _engine.Step();

        // The variable still holds a reference. The engine's own comparison treats a destroyed
        // object as null, which a plain reference check would not.
        Assert.True(first == null);
        Assert.True(kept != null);
        Assert.True(child != null);
        Assert.NotNull(EngineObject.FindObjectOfType<Marker>());
        Assert.Single(EngineObject.FindObjectsOfType<Marker>());
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_finds_components_across_scenes()
    {
        SceneManager.LoadScene("First");
        _engine.Step();
        SceneManager.LoadScene("Second", LoadSceneMode.Additive);
        _engine.Step();

        // An additive load leaves First active and its object alive, and the search by type still
        // reaches the object made by Second.
        Assert.Equal("First", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("first-object"));
        Assert.NotNull(EngineObject.FindObjectOfType<Marker>());
    }

    [Fact]
    public void An_unregistered_scene_logs_and_loads_nothing()
    {
        var expected = _engine.ExpectError("couldn't be loaded");
        // An unknown name gives null and a logged error, with no operation to wait for.
        Assert.Null(SceneManager.LoadSceneAsync("Missing"));
        Assert.True(expected());
    }
}
