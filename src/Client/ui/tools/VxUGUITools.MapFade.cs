using System.Numerics;
using Engine;
using VxFGUI;

namespace Client;

public sealed partial class VxUGUITools
{
    public const string CloudBundle = "resourcesab/prefabs/uiprefab/refadecloud.prefab";
    public const string CloudAsset = "ReFadeCloud";
    public const string CloudCloseState = "yuncai_ in  ani";
    public const string CloudOpenState = "yuncai_outani";

    /// <summary>The cloud overlay that hides a map change; loaded at start when the scene gives none.</summary>
    public GameObject? ReFadeCloud;
    public Animator? ReFadeCloudAni;

    private const string ClosingWait = "the closing cloud fade";
    private const string OpeningWait = "the opening cloud fade";

    private void LoadCloud()
    {
        if (ReFadeCloud)
        {
            ReFadeCloudAni ??= ReFadeCloud!.GetComponent<Animator>();
            return;
        }
        ResourceLoader.Get()?.LoadResource(CloudBundle, CloudAsset, (res, _) =>
        {
            if (res?.obj is not TemplateObject template || !this || ReFadeCloud)
            {
                return;
            }
            ReFadeCloud = template.Instantiate(transform);
            ReFadeCloud.SetActive(false);
            ReFadeCloudAni = ReFadeCloud.GetComponent<Animator>();
        }, LoadOptions.Auto, null);
    }

    /// <summary>
    /// The closing cloud fade before a map change; <paramref name="callBack"/> runs once the clouds cover
    /// the screen. The map left decides, not <paramref name="mapID"/>.
    /// </summary>
    public void OnPlayFadeInAni(uint mapID, Action? callBack)
    {
        StartupTimeline.BeginWait(ClosingWait);
        bool fromBattle = VxMapManager.CurMapID == VxMapManager.BattleMapID;
        var covered = callBack;
        callBack = () =>
        {
            StartupTimeline.EndWait(ClosingWait, fromBattle ? 0.5 : 0.999);
            covered?.Invoke();
        };
        if (VxMapManager.CurMapID == VxMapManager.BattleMapID)
        {
            SetCam2D();
            CloseClouds();
            SetStageVisible(false);
            MonoEvent.Instance.EngineTimer(0.5f, callBack);
            return;
        }
        VxCameraCtrl.Instance.UpdateSpecialOrthographicSize(true);
        MonoEvent.Instance.EngineTimer(0.5f, () =>
        {
            SetCam2D();
            CloseClouds();
            var user = UserInfo.Instance;
            if (!user.m_nIsFirstLoginGame)
            {
                SetStageVisible(false);
                return;
            }
            MonoEvent.Instance.EngineTimer(0.39f, () =>
            {
                if (!user.m_nIsFirstLoginGame)
                {
                    return;
                }
                SetStageVisible(false);
                VxFGUIHelper.Instance.GetDialogOfExsit("DialogNLoading")?.ShowDlg(false, true);
                VxFGUIHelper.Instance.GetDialogOfExsit("DialogCreateHero")?.ShowDlg(false, true);
                user.m_nIsFirstLoginGame = false;
            });
        });
        MonoEvent.Instance.EngineTimer(0.999f, callBack);
    }

    /// <summary>The opening cloud fade once the new map is ready; the camera's zoom hides the clouds at its end.</summary>
    public void OnPlayFadeOutAni()
    {
        StartupTimeline.BeginWait(OpeningWait);
        PlayClouds(CloudOpenState);
        VxCameraCtrl.Instance.UpdateSpecialOrthographicSize(false);
        if (maskComponent is not null)
        {
            maskComponent.visible = false;
        }
    }

    /// <summary>The end of the opening fade: clouds away, the toolkit's stage back.</summary>
    public void HideClouds()
    {
        StartupTimeline.EndWait(OpeningWait, 0.5);
        if (ReFadeCloud)
        {
            ReFadeCloud!.SetActive(false);
        }
        SetStageVisible(true);
    }

    private void CloseClouds()
    {
        if (!ReFadeCloud)
        {
            return;
        }
        // The clouds cover the view of the main camera wherever it looks.
        if (Camera.main is { } camera)
        {
            var at = camera.transform.position;
            ReFadeCloud!.transform.position = new Vector3(at.X, at.Y, 0);
        }
        ReFadeCloud!.SetActive(true);
        PlayClouds(CloudCloseState);
    }

    private void PlayClouds(string state)
    {
        if (ReFadeCloudAni && ReFadeCloudAni!.gameObject.activeInHierarchy)
        {
            ReFadeCloudAni.Play(state, 0, 0);
        }
    }

    private static void SetStageVisible(bool visible) => UIRoot.inst.visible = visible;

    /// <summary>The map-loaded hook of the widget tools; nothing to do here.</summary>
    public void OnMapLoadOK()
    {
    }
}
