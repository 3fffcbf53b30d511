/*
 * Drives the cloud fade of VxUGUITools on simulated time and checks when the clouds, the UI stage,
 * the camera zoom and the callback change. The constructor loads the real cloud bundle and sets up
 * a main camera; each test then picks the current map, starts a fade and advances the engine in
 * small steps. Times are tested by looking just before and just after the expected moment. The
 * current map, the user flags and the tools are static state, so their setup order matters.
 */
using System.Numerics;
using Client;
using Client.Tests.map;
using Client.Tests.shell.resources;
using Engine;
using VxFGUI;

namespace Client.Tests.ui.tools;

public sealed class VxUGUIToolsFadeTests : IDisposable
{
    private const float Step = 0.01f;
    private readonly ResourceTestHost _host = new();
    private readonly Camera _camera;

    public VxUGUIToolsFadeTests()
    {
        // The fades read the view constants, which this bare run has not loaded.
        _host.Engine.ExpectError("你在资源热更之前调用了序列化类");
        // The bundle's file name carries a hash, so it is looked up in the manifest, and it is
        // registered before the tools are first touched below.
        var info = SampleContent.Result.Manifest[VxUGUITools.CloudBundle];
        _host.Add(VxUGUITools.CloudBundle, File.ReadAllBytes(Path.Combine(SampleContent.Result.Folder, info.abNameWithHash)));
        var cameraObject = new GameObject("MainCamera") { tag = "MainCamera" };
        _camera = cameraObject.AddComponent<Camera>();
        _camera.orthographic = true;
        _camera.orthographicSize = 3;
        cameraObject.transform.position = new Vector3(7, 2, -10);
        cameraObject.AddComponent<VxCameraCtrl>();
        // With both first-time flags off the ordinary fade timing applies; the login test turns
        // one back on.
        UserInfo.Instance.m_nIsFirstJoinGame = false;
        UserInfo.Instance.m_nIsFirstLoginGame = false;
        // Reading Instance brings the tools to life, and the clouds arrive some frames later,
        // hence the wait of up to five seconds.
        _ = VxUGUITools.Instance;
        Assert.True(_host.Engine.StepUntil(() => VxUGUITools.Instance.ReFadeCloud is not null, seconds: 5));
    }

    public void Dispose()
    {
        // The map is static and would otherwise carry over into the next test.
        VxMapManager.m_CurMapInfo = null;
        _host.Dispose();
    }

    private static VxUGUITools Tools => VxUGUITools.Instance;

    private static void OnMap(uint id) => VxMapManager.m_CurMapInfo = new MapInfo { mapID = id };

    /// <summary>Runs game time up to <paramref name="seconds"/> after the start, in small steps.</summary>
    private void RunTo(ref float now, float seconds)
    {
        // Half a step of slack absorbs float drift: a sum of 48 steps that lands slightly below
        // 0.48 must not trigger a 49th. Because now is passed by reference, successive calls use
        // times measured from the same start.
        while (now + Step / 2 < seconds)
        {
            _host.Engine.Step(1, Step);
            now += Step;
        }
    }

    /// <summary>
    /// Gives null when the animator is in neither cloud state.
    /// </summary>
    private string? CloudState()
    {
        var animator = Tools.ReFadeCloudAni!;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return info.IsName(VxUGUITools.CloudCloseState) ? VxUGUITools.CloudCloseState
            : info.IsName(VxUGUITools.CloudOpenState) ? VxUGUITools.CloudOpenState : null;
    }

    [Fact]
    public void The_cloud_overlay_comes_from_content_hidden_with_both_animator_states()
    {
        var cloud = Tools.ReFadeCloud!;
        Assert.False(cloud.activeSelf);
        Assert.Same(Tools.transform, cloud.transform.parent);
        Assert.NotNull(Tools.ReFadeCloudAni!.runtimeAnimatorController);
        Assert.NotNull(cloud.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void Leaving_the_battle_map_covers_at_once_calls_back_at_half_a_second_and_never_zooms()
    {
        OnMap(VxMapManager.BattleMapID);
        int called = 0;
        float now = 0;

        Tools.OnPlayFadeInAni(1001, () => called++);
        // A frame of zero length lets the animator enter its state without using up fade time.
        _host.Engine.Step(1, 0);

        Assert.True(Tools.ReFadeCloud!.activeSelf);
        Assert.Equal(VxUGUITools.CloudCloseState, CloudState());
        Assert.False(UIRoot.inst.visible);
        RunTo(ref now, 0.48f);
        Assert.Equal(0, called);
        RunTo(ref now, 0.53f);
        Assert.Equal(1, called);
        // Running well past the callback shows that it fires once and that the camera size stays
        // at 3.
        RunTo(ref now, 1.5f);
        Assert.Equal((1, 3f), (called, _camera.orthographicSize));
    }

    /// <summary>
    /// This path has two stages: the clouds appear and the stage hides between 0.48 and 0.53
    /// seconds, then the callback comes between 0.98 and 1.03.
    /// </summary>
    [Fact]
    public void Leaving_another_map_zooms_shows_the_clouds_at_half_a_second_and_calls_back_just_before_one()
    {
        OnMap(VxMapManager.MainCityMapID);
        int called = 0;
        float now = 0;

        Tools.OnPlayFadeInAni(1002, () => called++);
        RunTo(ref now, 0.48f);
        Assert.False(Tools.ReFadeCloud!.activeSelf);
        Assert.True(UIRoot.inst.visible);
        Assert.NotEqual(3f, _camera.orthographicSize);
        RunTo(ref now, 0.53f);
        Assert.True(Tools.ReFadeCloud.activeSelf);
        // The clouds are centred on the camera's x and y, set to 7 and 2 in the constructor.
        Assert.Equal(new Vector2(7, 2), new Vector2(Tools.ReFadeCloud.transform.position.X, Tools.ReFadeCloud.transform.position.Y));
        Assert.False(UIRoot.inst.visible);
        RunTo(ref now, 0.98f);
        Assert.Equal(0, called);
        RunTo(ref now, 1.03f);
        Assert.Equal(1, called);
    }

    [Fact]
    public void After_a_login_the_first_fade_hides_the_stage_at_0_89_seconds_and_only_once()
    {
        OnMap(VxMapManager.MainCityMapID);
        UserInfo.Instance.m_nIsFirstLoginGame = true;
        float now = 0;

        Tools.OnPlayFadeInAni(1002, null);
        RunTo(ref now, 0.6f);
        // At 0.6 seconds the clouds already show while the stage is still visible, which sets this
        // fade apart from the ordinary one.
        Assert.True(Tools.ReFadeCloud!.activeSelf);
        Assert.True(UIRoot.inst.visible);
        RunTo(ref now, 0.87f);
        Assert.True(UIRoot.inst.visible);
        RunTo(ref now, 0.92f);
        Assert.False(UIRoot.inst.visible);
        // The fade clears the flag itself, so a later fade takes the ordinary timing.
        Assert.False(UserInfo.Instance.m_nIsFirstLoginGame);
    }

    [Theory]
    [InlineData(VxMapManager.BattleMapID)]
    [InlineData(VxMapManager.BigWorldMapID)]
    public void Opening_plays_the_open_state_hides_the_mask_and_half_a_second_later_the_clouds_go_and_the_stage_returns(uint map)
    {
        OnMap(VxMapManager.BattleMapID);
        float now = 0;
        // The clouds must be closed before they can open, so a full fade-in runs first, here
        // without a callback.
        Tools.OnPlayFadeInAni(map, null);
        RunTo(ref now, 1.1f);
        OnMap(map);
        // The mask may not exist yet; it is made and shown so that hiding it can be observed.
        Tools.maskComponent ??= new UIComponent();
        Tools.maskComponent.visible = true;

        Tools.OnPlayFadeOutAni();
        _host.Engine.Step(1, 0);

        Assert.Equal(VxUGUITools.CloudOpenState, CloudState());
        Assert.False(Tools.maskComponent.visible);
        // The opening has its own timeline, so the clock restarts.
        now = 0;
        RunTo(ref now, 0.45f);
        Assert.True(Tools.ReFadeCloud!.activeSelf);
        Assert.False(UIRoot.inst.visible);
        RunTo(ref now, 0.55f);
        Assert.False(Tools.ReFadeCloud.activeSelf);
        Assert.True(UIRoot.inst.visible);
    }
}
