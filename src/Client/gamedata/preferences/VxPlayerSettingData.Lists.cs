using Engine;

namespace Client;

/// <remarks>
/// The three per-index byte lists. An index past the end is ignored; a negative index or a list the
/// record does not hold yet is logged and ignored too, since the index comes from server data and an
/// unguarded message handler would otherwise stop its dispatch step.
/// </remarks>
public partial class VxPlayerSettingData
{
    public void SetPickupData(int itemindex, bool b) => Store(Info.puckupbyte, nameof(Info.puckupbyte), itemindex, b);

    /// <summary>Always false: the pick-up list is written here but not read back.</summary>
    public bool GetPickupData(int itemindex) => false;

    public void SetConvenientRecoveryData(int itemindex, bool b) => Store(Info.HuiShouByte, nameof(Info.HuiShouByte), itemindex, b);

    public bool GetConvenientRecoveryData(int itemindex) =>
        Usable(Info.HuiShouByte, nameof(Info.HuiShouByte), itemindex) && Info.HuiShouByte![itemindex] != 0;

    /// <summary>Tells the script layer when a switch really changes.</summary>
    public void SetGameSettingData(int itemindex, bool b)
    {
        var list = Info.GameSettingByte;
        if (!Usable(list, nameof(Info.GameSettingByte), itemindex))
        {
            return;
        }
        byte earlier = list![itemindex];
        byte now = b ? (byte)1 : (byte)0;
        list[itemindex] = now;
        if (earlier != now)
        {
            Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.PlayerSettingValueChange, itemindex, b, null);
        }
    }

    /// <summary>Always false: the game-setting list is written here but not read back.</summary>
    public bool GetGameSettingData(int itemindex) => false;

    private static void Store(byte[]? list, string name, int itemindex, bool b)
    {
        if (Usable(list, name, itemindex))
        {
            list![itemindex] = b ? (byte)1 : (byte)0;
        }
    }

    private static bool Usable(byte[]? list, string name, int itemindex)
    {
        if (list is null)
        {
            Debug.LogError($"settings list {name} is not set yet; index {itemindex} ignored");
            return false;
        }
        if (itemindex < 0)
        {
            Debug.LogError($"settings list {name} has no index {itemindex}; ignored");
            return false;
        }
        return itemindex < list.Length;
    }
}
