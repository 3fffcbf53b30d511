/*
 * Plays sprite animations whose frames come from an atlas in a bundle built in memory. Host makes
 * the bundle and registers it, Animation loads the frames by name prefix, and the tests then step
 * the host's engine and read the sprite on the image. Loading finishes in a later frame, so each
 * load is followed by stepping until the list has the expected content.
 */
using System.Text;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.ui.widgets;

public sealed class ImageAnimationTests
{
    private static ResourceTestHost Host()
    {
        var host = new ResourceTestHost();
        // 40 pixels hold five sprites of 8 pixels side by side.
        var writer = new BundleWriter().Add("fx", AssetKind.Texture, "fx.png", new Texture2D(40, 8).EncodeToPNG());
        string[] names = ["burn_0", "burn_1", "burn_2", "burn_3", "glow_0"];
        for (int i = 0; i < names.Length; i++)
        {
            writer.Sprite(names[i], "fx", i * 8, 0, 8, 8);
        }
        string list = string.Join(", ", names.Select(n => $"{{ \"asset\": \"{n}\" }}"));
        writer.Add("FxAtlas", AssetKind.Template, "FxAtlas.template.json", Encoding.UTF8.GetBytes(
            $$"""{ "name": "FxAtlas", "components": [ { "type": "Client.Atlas", "fields": { "listSprite": [{{list}}] } } ] }"""));
        // Registered in lower case with its extension, while the animation asks for "UI/Fx/" and
        // "FxAtlas", so the lookup has to map one to the other.
        host.Add("ui/fx/fxatlas.prefab", writer);
        return host;
    }

    private static ImageAnimation Animation(ResourceTestHost host)
    {
        var go = new GameObject("anim");
        go.AddComponent<Image>();
        var anim = go.AddComponent<ImageAnimation>();
        host.Engine.Step();
        anim.getSpriteList("UI/Fx/", "FxAtlas", "burn_");
        // Four of the five sprites start with "burn_"; glow_0 must be left out.
        Assert.True(host.Engine.StepUntil(() => anim.spriteList.Count == 4, 5));
        return anim;
    }

    [Fact]
    public void Without_looping_the_frames_play_once_and_the_last_stays_with_one_end_call()
    {
        using var host = Host();
        var anim = Animation(host);
        anim.framesPerSecond = 10;
        anim.isLoop = false;
        var shown = new List<string>();
        int ends = 0;
        anim.Play(() => ends++);
        for (int i = 0; i < 8; i++)
        {
            // Recorded before the step, so the first entry is the frame that Play shows at once.
            // At 10 frames a second each later step moves one frame, until burn_3 stays.
            shown.Add(anim.m_image!.sprite!.name);
            host.Engine.Step(1, 0.1f);
        }
        Assert.Equal(["burn_0", "burn_1", "burn_2", "burn_3", "burn_3", "burn_3", "burn_3", "burn_3"], shown);
        Assert.Equal(1, ends);
        Assert.False(anim.m_isActive);
    }

    [Fact]
    public void An_unset_rate_steps_every_frame_and_the_same_prefix_is_not_loaded_again()
    {
        using var host = Host();
        var anim = Animation(host);
        anim.Play(null);
        // One millisecond is enough for the next frame because no rate was set.
        host.Engine.Step(1, 0.001f);
        Assert.Equal("burn_1", anim.m_image!.sprite!.name);

        // The extra sprite marks the list: a reload would drop it and return the count to 4.
        anim.addSprite(0, "glow_0");
        anim.getSpriteList("UI/Fx/", "FxAtlas", "burn_");
        host.Engine.Step(2);
        // Kept as it was: no clear, no reload.
        Assert.Equal(5, anim.spriteList.Count);
        Assert.Equal("glow_0", anim.spriteList[0].name);
        anim.getSpriteList("UI/Fx/", "FxAtlas", "");
        // The old list already has five entries with burn_3 last, so the count alone would pass
        // before the new load has finished.
        Assert.True(host.Engine.StepUntil(() => anim.spriteList.Count == 5 && anim.spriteList[4].name == "glow_0", 5));
    }
}
