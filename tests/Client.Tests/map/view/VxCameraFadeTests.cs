/*
 * Drives the camera fade by broadcasting scene events on the shared message bus, stepping the
 * engine a set number of frames and reading the colour effect's values back. Scene() builds the
 * camera, effect and fade, and records the object in _made. Dispose destroys those objects before
 * it disposes the engine, because the bus is a singleton and a listener left on it would react to
 * the next test's broadcasts.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.map.view;

public sealed class VxCameraFadeTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<GameObject> _made = [];

    public VxCameraFadeTests() => _engine.ExpectError("序列化类");

    // The bus outlives the engine, so every listener a test adds is taken off again.
    public void Dispose()
    {
        foreach (var go in _made)
        {
            EngineObject.DestroyImmediate(go);
        }
        _engine.Dispose();
    }

    /// <summary>
    /// The object is inactive while the component is added and its flags are set, so doFade and
    /// doShads already hold true when the component first becomes active. The step afterwards lets
    /// it start before a test broadcasts. With withEffect false, the effect is destroyed before the
    /// fade is added, so the fade finds none.
    /// </summary>
    private (Camera Camera, BrightnessSaturationAndContrast Effect, VxCameraFade Fade) Scene(bool withEffect = true)
    {
        var (camera, effect) = BrightnessSaturationAndContrastTests.MainCamera();
        var go = camera.gameObject;
        _made.Add(go);
        if (!withEffect)
        {
            EngineObject.DestroyImmediate(effect);
        }
        go.SetActive(false);
        var fade = go.AddComponent<VxCameraFade>();
        (fade.doFade, fade.doShads) = (true, true);
        go.SetActive(true);
        _engine.Step();
        return (camera, effect, fade);
    }

    [Fact]
    public void A_second_scene_fade_restarts_from_full_brightness_and_ends_at_one_switched_off()
    {
        var (camera, effect, _) = Scene();
        Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_SCNENE_FADE);
        _engine.Step(10);
        Assert.InRange(effect.brightness, 0.2f, 0.7f);

        // Sent in mid-fade. One step later brightness must be near 1 again, which fails if the
        // second fade goes on from the 0.2 to 0.7 reached by the first.
        Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_SCNENE_FADE);
        _engine.Step();
        Assert.InRange(effect.brightness, 0.9f, 1f);
        _engine.Step(15);
        Assert.InRange(effect.brightness, 0f, 0.1f);

        _engine.Step(20);
        Assert.Equal(1f, effect.brightness);
        Assert.False(effect.enabled);
        Assert.Null(camera.postEffect);
    }

    [Fact]
    public void Grey_out_fades_saturation_and_its_end_returns_colour_at_once()
    {
        var (camera, effect, _) = Scene();
        Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_SCNENE_SHADS, true);
        _engine.Step(90);
        Assert.InRange(effect.saturation, 0.45f, 0.55f);
        Assert.Same(effect.material, camera.postEffect);

        // No step follows before the asserts, so the handler itself has to restore saturation. The
        // 200 steps afterwards would expose a grey-out still running.
        Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_SCNENE_SHADS, false);
        Assert.Equal(1f, effect.saturation);
        Assert.False(effect.enabled);
        _engine.Step(200);
        Assert.Equal(1f, effect.saturation);
    }

    [Fact]
    public void Without_a_colour_effect_both_events_are_ignored()
    {
        var (camera, _, fade) = Scene(withEffect: false);
        Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_SCNENE_FADE);
        Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_SCNENE_SHADS, true);
        _engine.Step(5);

        Assert.Null(camera.postEffect);
        Assert.Null(fade.m_brightnessSaturationAndContrast);
    }

    [Fact]
    public void Destroying_the_fade_removes_its_listeners()
    {
        var (_, _, fade) = Scene();
        Assert.True(Messenger.Instance.CheckEventListener(MessageEventType.STR_SCNENE_FADE, fade.DoFade));

        EngineObject.DestroyImmediate(fade);

        Assert.False(Messenger.Instance.CheckEventListener(MessageEventType.STR_SCNENE_FADE, () => { }));
        Assert.False(Messenger.Instance.CheckEventListener<bool>(MessageEventType.STR_SCNENE_SHADS, _ => { }));
    }
}
