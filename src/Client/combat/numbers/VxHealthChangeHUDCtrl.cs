namespace Client;

/// <summary>The health-change number: heal digits at scale 1, from the "ui_main_add" cache entry of the same sprites.</summary>
public class VxHealthChangeHUDCtrl : VxDigitRowHUDCtrl
{
    public override void OnPlay(int nDamageValue, EFaceDir faceDir, emMapObjType mapObjType) =>
        PlayRow(nDamageValue, faceDir, "hp_zijihui{0}", "ui_main_add", 1f);
}
