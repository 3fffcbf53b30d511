using Engine;

namespace Client;

/// <summary>The teleport button of the navigation display: shown by the request or by the current map's setting.</summary>
public sealed class VxAutoNavgationCtrl : MonoBehaviour
{
    public Button? goTrm;
    private VxAutoParam? _param;

    public VxAutoParam? param => _param;

    protected override void Awake()
    {
        // The press itself is handled elsewhere; the listener only makes the button take presses.
        goTrm?.onClick.AddListener(static () => { });
    }

    public void Init(VxAutoParam? param)
    {
        _param = param;
        if (goTrm is null || !goTrm)
        {
            return;
        }
        if (param?.bisShowXiaofeixie is { } show)
        {
            goTrm.gameObject.SetActive(show);
        }
        else if (VxMapManager.CurMapInfo is { } map)
        {
            goTrm.gameObject.SetActive(map.isShowXFX == 1);
        }
    }

    public void ClearState()
    {
        Messenger.Instance.BroadCastEventMsg<bool, VxAutoParam?>("STR_AUTONAVGATIONSTATE", false, null);
        Messenger.Instance.BroadCastEventMsg("STR_AUTOSTATE_UPDATE", false);
    }
}
