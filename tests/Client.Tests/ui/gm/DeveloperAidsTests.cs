/*
 * Covers small developer helpers: the skill preview panel, the animator preview player and the
 * alpha setter for canvas graphics. The panel tests type an id into an input field, start the load
 * by the button or by Loader, and look at what reaches the effect pool or the log. The other tests
 * call the helper directly and read the state of the animator or image afterwards.
 */
using Client;
using Client.Tests.combat.effects;
using Engine;
using VxFGUI;

namespace Client.Tests.ui.gm;

public sealed class DeveloperAidsTests
{
    /// <summary>
    /// The text must be a whole unsigned number that fits in 32 bits: 4294967296 is one past the
    /// largest such value and asks for nothing, just like a sign, letters or an empty field.
    /// </summary>
    [Theory]
    [InlineData("6001", true)]
    [InlineData("abc", false)]
    [InlineData("-1", false)]
    [InlineData("", false)]
    [InlineData("4294967296", false)]
    public void The_skill_panel_asks_the_pool_only_for_a_whole_feature_id(string typed, bool asked)
    {
        using var stage = new EffectStage();
        stage.Hold(6001);
        var panel = Panel(typed);
        stage.Engine.Step();

        panel.btn!.onClick.Invoke();
        Assert.Equal(asked ? 1 : 0, stage.Waiting(6001));
    }

    [Fact]
    public void A_skill_animation_that_does_not_load_is_logged()
    {
        using var stage = new EffectStage();
        // The expectation is set up before the load starts and is queried at the end, once the
        // failed answer has been delivered.
        var missing = stage.Engine.ExpectError("技能特效加载不出来。");
        stage.Hold(6002);
        var panel = Panel("6002");
        stage.Engine.Step();
        panel.Loader();

        // Pending requests are keyed by bundle path, a NUL character and the asset name. Taking
        // the entry out and answering each request with null plays a load that found no asset.
        Assert.True(stage.Host.Loader.dicLoadingRes.Remove("resourcesab/prefabs/magic/animationprefab/6002.prefab\u00006002", out var waiting));
        foreach (var request in waiting!)
        {
            request.callBack?.Invoke(null, request.userData);
        }
        Assert.True(missing());
    }

    [Fact]
    public void The_preview_poses_a_state_stopped_one_frame_in_and_keeps_a_given_name()
    {
        using var engine = new global::Tests.Shared.TestEngine();
        var root = new GameObject("preview");
        var part = EffectParts.Part<VxNormalEffect>();
        part.transform.SetParent(root.transform, false);
        var player = root.AddComponent<EditorAnimatorPlayer>();
        var animator = player.animator!;
        Assert.Same(part.animator, animator);

        player.setAnimationFrame("bomb", 0, 0.7f);
        // Speed 0 freezes the pose, so the state can be read without the animation running on.
        Assert.Equal(0f, animator.speed);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("bomb"));

        player.InitiativeActivate("start");
        Assert.Equal("start", player.animName);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("start"));
        // An empty name does not overwrite the stored one, so the player still holds "start".
        player.InitiativeActivate("");
        Assert.Equal("start", player.animName);
    }

    [Fact]
    public void Graphic_alpha_changes_only_the_alpha_of_an_object_with_a_canvas_graphic()
    {
        using var engine = new global::Tests.Shared.TestEngine();
        var image = new GameObject("img", typeof(RectTransform)).AddComponent<Image>();
        image.color = new Color(0.1f, 0.2f, 0.3f, 1f);
        VxFunctionUtility.SetGraphicAlpha(image.gameObject, 0.25f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.25f), image.color);
        // A plain object without a graphic and a null object must both pass without an exception.
        VxFunctionUtility.SetGraphicAlpha(new GameObject("plain"), 0.5f);
        VxFunctionUtility.SetGraphicAlpha(null, 0.5f);
    }

    /// <summary>
    /// Builds the panel with its button and input field assigned by hand. Both callers step the
    /// engine once before they use it.
    /// </summary>
    private static VxSKillGM Panel(string typed)
    {
        var go = new GameObject("skillgm", typeof(RectTransform));
        var panel = go.AddComponent<VxSKillGM>();
        panel.btn = new GameObject("btn", typeof(RectTransform)).AddComponent<Button>();
        panel.ipt = new GameObject("ipt", typeof(RectTransform)).AddComponent<InputField>();
        panel.ipt.text = typed;
        return panel;
    }
}
