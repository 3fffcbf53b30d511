using Engine;

namespace Client;

/// <summary>A number widget laid out as a digit row behind a sign; the kinds differ in their sprites and scale.</summary>
public abstract class VxDigitRowHUDCtrl : VxActorStruckCtrlBase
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

    protected void PlayRow(int value, EFaceDir faceDir, string spriteFormat, string atlas, float scale)
    {
        Reset();
        PlayDigits(value, faceDir, spriteFormat, atlas, scale, disOffet, trmReduce, true);
    }
}
