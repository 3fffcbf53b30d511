/*
 * Checks the camera effect that tweens brightness, saturation or contrast. A request through Do or
 * DoPingPong enables the component, each frame writes the values into a material, and the camera
 * shows that material as its postEffect until the component is disabled. Time advances only
 * through _engine.Step, at 60 frames to the second, so a tween of 1 second is half done after 30
 * steps.
 */
using Client;
using Engine;
using Tests.Shared;
using Effect = Client.BrightnessSaturationAndContrast.EffectType;

namespace Client.Tests.map.view;

public sealed class BrightnessSaturationAndContrastTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    internal static (Camera Camera, BrightnessSaturationAndContrast Effect) MainCamera(bool withShader = true)
    {
        var go = new GameObject("Main Camera");
        // The shader has to be in place before the component wakes, so the object is activated
        // only after the assignment.
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        var effect = go.AddComponent<BrightnessSaturationAndContrast>();
        effect.briSatConShader = withShader ? Shader.Find(ShaderLibrary.ColorAdjustName) : null;
        go.SetActive(true);
        return (camera, effect);
    }

    [Fact]
    public void It_starts_switched_off_and_leaves_the_camera_without_an_effect()
    {
        var (camera, effect) = MainCamera();
        _engine.Step(2);

        Assert.False(effect.enabled);
        Assert.Null(camera.postEffect);
        Assert.Equal((1f, 1f, 1f), (effect.brightness, effect.saturation, effect.contrast));
    }

    [Fact]
    public void A_one_way_tween_writes_the_material_every_frame_and_stays_on_with_the_final_value()
    {
        var (camera, effect) = MainCamera();
        int calls = 0;
        // A null start value means the tween begins at the current value, here 1, so half a second
        // later saturation is near 0.5.
        effect.Do(Effect.Saturation, null, 0f, 1f, () => calls++);
        _engine.Step(30);

        Assert.InRange(effect.saturation, 0.45f, 0.55f);
        Assert.Same(effect.material, camera.postEffect);
        Assert.Equal(effect.saturation, camera.postEffect!.GetFloat("_Saturation"));
        Assert.Equal(1f, camera.postEffect.GetFloat("_Brightness"));

        _engine.Step(40);
        Assert.Equal((0f, 1), (effect.saturation, calls));
        // A one-way tween must stay enabled at its end, or the camera would drop the material and
        // the picture would jump back to full colour.
        Assert.True(effect.enabled);
        Assert.Equal(0f, camera.postEffect.GetFloat("_Saturation"));
    }

    [Fact]
    public void A_ping_pong_without_a_start_value_goes_there_and_back_then_switches_off()
    {
        var (camera, effect) = MainCamera();
        int calls = 0;
        effect.DoPingPong(Effect.Contrast, null, 0.3f, 1f, () => calls++);
        // The duration covers the whole trip, so the turn at 0.3 comes after 30 frames; one frame
        // later the value is about 0.3 + 0.7 / 30 ≈ 0.32.
        _engine.Step(31);

        Assert.InRange(effect.contrast, 0.3f, 0.33f);
        Assert.True(effect.enabled);

        _engine.Step(40);
        Assert.Equal((1f, 1), (effect.contrast, calls));
        Assert.False(effect.enabled);
        Assert.Null(camera.postEffect);
    }

    [Fact]
    public void A_new_request_kills_the_running_tween()
    {
        var (_, effect) = MainCamera();
        int first = 0;
        effect.Do(Effect.Brightness, 1f, 0f, 1f, () => first++);
        _engine.Step(30);
        // The short form sets the value directly and leaves the effect off. The 60 frames that
        // follow would carry the first tween past its end, so the value and the silent callback
        // show that it was killed.
        effect.Do(Effect.Brightness, 0.8f);
        _engine.Step(60);

        Assert.Equal(0.8f, effect.brightness);
        Assert.Equal(0, first);
        Assert.False(effect.enabled);
    }

    [Fact]
    public void An_unknown_parameter_leaves_the_effect_on_and_unchanged()
    {
        var (_, effect) = MainCamera();
        effect.Do((Effect)7, 0.2f, 0f, 1f, null);
        // 70 frames outlast the tween, so even its end changes none of the three values.
        _engine.Step(70);

        Assert.True(effect.enabled);
        Assert.Equal((1f, 1f, 1f), (effect.brightness, effect.saturation, effect.contrast));
    }

    [Fact]
    public void Without_a_shader_the_camera_keeps_a_plain_picture_while_the_values_still_move()
    {
        var (camera, effect) = MainCamera(withShader: false);
        effect.Do(Effect.Brightness, null, 0f, 0.5f, null);
        _engine.Step(40);

        Assert.Null(effect.material);
        Assert.Null(camera.postEffect);
        Assert.Equal(0f, effect.brightness);
    }

    [Fact]
    public void The_material_is_made_once_and_destroyed_with_the_effect()
    {
        var (_, effect) = MainCamera();
        var material = effect.material;
        Assert.Same(material, effect.material);

        EngineObject.DestroyImmediate(effect);
        // The local variable still holds a reference, so Assert.Null would fail; the engine's ==
        // operator is what treats a destroyed object as null.
        Assert.True(material == null);
    }
}
