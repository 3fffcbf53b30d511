/*
 * Listens for DataEvent notices from Start until OnDestroy and replies to type 1 by sending
 * stUserSelPlayer with index 0, subline 1 and the name held in UserInfo.
 */
using Client;
using Engine;

namespace SDK;

/// <summary>Answers the enter-game notice with the select-role command.</summary>
public sealed class FuncEvent : MonoBehaviour, VxIObserver
{
    private const int OnEnterGame = 1;

    protected override void Start() => VxDataSubjectManager.Instance.AddOnChangedCallback(VxDataType.DataEvent, this);

    protected override void OnDestroy() => VxDataSubjectManager.Instance.RemoveOnChangedCallback(VxDataType.DataEvent, this);

    public void OnDataChange(VxBaseData eventData, int type, object? obj)
    {
        // Both must match, since the type number is only compared within DataEvent notices.
        if (eventData.dataType != VxDataType.DataEvent || type != OnEnterGame)
        {
            return;
        }
        var cmd = CMDFunc.GetCmd<stUserSelPlayer>();
        cmd.nselectidx = 0;
        cmd.btmapsubline = 1;
        cmd.szName = UserInfo.Instance.m_strName;
        CMDFunc.Send(cmd, true);
    }
}
