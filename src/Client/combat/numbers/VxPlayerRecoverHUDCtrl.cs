/*
 * Shows a heal as a digit row with a separately loaded sign; OnPlay finds the existing row, has
 * Reset hide its digits, then requests the new ones.
 */
using Engine;
using VxFGUI;

namespace Client;

/// <summary>The heal number: "hp_zijihui" digits behind a plus sign image.</summary>
public class VxPlayerRecoverHUDCtrl : VxActorStruckCtrlBase
{
    public const string SignBundle = "ResourcesAB/Sprite/UISprite/";

    public VxNumberImageCtrl? numCtrl;
    public NumberParam numParam;
    public Transform? trmReduce;
    public Image? imgReduce;
    public float disOffet = 20f;

    public override void Reset()
    {
        base.Reset();
        if (numCtrl)
        {
            numCtrl!.HideNumberPrefab();
        }
    }

    public override void OnPlay(int nDamageValue, EFaceDir faceDir, emMapObjType mapObjType)
    {
        numCtrl = GetComponentInChildren<VxNumberImageCtrl>(true);
        Reset();
        PlayDigits(nDamageValue, faceDir, "hp_zijihui{0}", "ui_mian_add", 1.2f, disOffet, trmReduce, true);
        // Passes no callback, so the movers wait for the digits but not for this sprite.
        ImageExtend.SetRes(imgReduce, SignBundle, "ui_mian_add", "hp_zijihui+", false, false, null, LoadOptions.HightPriority);
    }
}
