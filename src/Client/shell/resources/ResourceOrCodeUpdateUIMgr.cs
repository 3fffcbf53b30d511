/*
 * Subscribes to the UpdateMgr found in Awake and turns each progress call into one DataUpdate
 * notice holding text and percent joined by "|".
 */
using System.Globalization;
using Engine;

namespace Client;

/// <summary>Turns download progress into the update dialog's progress notices.</summary>
public sealed class ResourceOrCodeUpdateUIMgr : MonoBehaviour
{
    public UpdateMgr? rUpdateMgr;
    public string unit = "KB/S";
    public float kbs;
    /// <summary>
    /// Starting at 5 makes the second call the first to compute a speed; the first one shows
    /// 0.00KB/S.
    /// </summary>
    public int counter = 5;

    protected override void Awake() => rUpdateMgr = FindObjectOfType<UpdateMgr>();

    protected override void Start()
    {
        if (rUpdateMgr)
        {
            rUpdateMgr!.callBack += OnResourceProcessUpdate;
        }
    }

    public void OnResourceProcessUpdate(long received, long total, float seconds, int type)
    {
        // The speed is refreshed only every seventh call so that the shown figure does not flicker.
        if (counter++ >= 6)
        {
            counter = 0;
            // An average over the whole elapsed time, not a momentary rate: 3 MiB in 2 seconds
            // gives 1536, shown as 1.50M/S.
            kbs = received / 1024f / seconds;
            if (kbs >= 1024f)
            {
                kbs /= 1024f;
                unit = "M/S";
            }
            else
            {
                unit = "KB/S";
            }
        }
        var culture = CultureInfo.InvariantCulture;
        string text = string.Format(culture, "{0}({1:N2}M/{2:N2}M  {3:N2}{4})", "游戏更新中，请不要关闭游戏界面", received / 1024f / 1024f, total / 1024f / 1024f, kbs, unit);
        // The cast truncates, so 999 of 1000 bytes gives 99; a zero total gives "0" instead of
        // dividing by it.
        string percent = total > 0 ? ((long)(received * 100.0 / total)).ToString(culture) : "0";
        DataUpdate.Send(type == 1 ? DataUpdate.EventType.UpdateTips : DataUpdate.EventType.UpdateMapTips, string.Format(culture, "{0}|{1}", text, percent));
    }
}
