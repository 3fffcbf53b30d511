using Engine;

namespace Client;

/// <summary>The ordinary damage number: "hp_zijikou" digits laid out in a row behind the sign.</summary>
public class VxPlayerDamageHUDCtrl : VxActorStruckCtrlBase
{
    public VxNumberImageCtrl? numberCtr;
    public NumberParam param;
    public Transform? trmReduce;
    public float disOffet = 20f;

    public override void Init(VxActorBase actor)
    {
        numberCtr = GetComponentInChildren<VxNumberImageCtrl>(true);
        base.Init(actor);
    }

    public override void Reset()
    {
        base.Reset();
        if (numberCtr)
        {
            numberCtr!.HideNumberPrefab();
        }
    }

    public override void OnPlay(int nDamageValue, EFaceDir faceDir, emMapObjType mapObjType)
    {
        Reset();
        PlayDigits(nDamageValue, faceDir, "hp_zijikou{0}", "ui_mian_add", 1.2f, disOffet, trmReduce, true);
    }
}
