/*
 * Shows a number as digits placed by index alone, clearing the previous play before requesting the
 * new one.
 */
using Engine;

namespace Client;

/// <summary>The intimidation number: "weishe_" digits at their own spacing, without sign or layout.</summary>
public class VxPlayerFrightenDamageHUDCtrl : VxActorStruckCtrlBase
{
    public VxNumberImageCtrl? numCtrl;
    public NumberParam numParam;
    public float disOffet = 18f;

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
        // Looked up before Reset so that an earlier play's digits get hidden. At spacing 18 the
        // third digit sits at x = 36.
        numCtrl = GetComponentInChildren<VxNumberImageCtrl>(true);
        Reset();
        PlayDigits(nDamageValue, faceDir, "weishe_{0}", "ui_mian_add", 1f, disOffet, null, false);
    }
}
