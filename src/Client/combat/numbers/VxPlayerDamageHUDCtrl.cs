namespace Client;

/// <summary>The ordinary damage number: "hp_zijikou" digits laid out in a row behind the sign.</summary>
public class VxPlayerDamageHUDCtrl : VxDigitRowHUDCtrl
{
    public override void OnPlay(int nDamageValue, EFaceDir faceDir, emMapObjType mapObjType) =>
        PlayRow(nDamageValue, faceDir, "hp_zijikou{0}", "ui_mian_add", 1.2f);
}
