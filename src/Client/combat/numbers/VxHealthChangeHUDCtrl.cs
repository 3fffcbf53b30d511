using Engine;

namespace Client;

/// <summary>The health-change number: heal digits at scale 1, from the "ui_main_add" cache entry of the same sprites.</summary>
public class VxHealthChangeHUDCtrl : VxActorStruckCtrlBase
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
        PlayDigits(nDamageValue, faceDir, "hp_zijihui{0}", "ui_main_add", 1f, disOffet, trmReduce, true);
    }
}
