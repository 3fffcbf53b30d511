using VxFGUI;

namespace Client;

/// <summary>Resets game state on map changes and on the way back to login, and preloads the main-city templates.</summary>
public sealed class VxGameManager : Singleton<VxGameManager>
{
    /// <summary>Full reset: the per-map state first, then everything the role and its maps left behind.</summary>
    public void ClearGameData()
    {
        ResetGameData();
        UserInfo.Instance.ClearData();
        VxAttackTipManager.Instance.ClearData();
        VxSkillHelper.Instance.ClearData();
        VxDataSubjectManager.Instance.ClearAllData();
        VxDrugBuffManager.Instance.ClearData();
        VxActorCreaterManager.Instance.ClearData();
        VxPoolManagerNew.Instance.DestroyAll();
    }

    /// <summary>Per-map reset.</summary>
    public void ResetGameData()
    {
        VxActorLoader.ClearAllRes();
        VxEffectGun.Instance.BreakOffAllEffects();
        VxActorStruckCtrlManager.Instance.ClearData();
        Vx3DModelLayerMgr.ClearData();
    }

    public void PreHandle() =>
        VxFGUIHelper.Instance.GetDialog("Main", "DialogMainCity", dialog =>
        {
            if (dialog is null)
            {
                return;
            }
            PreLoadRes();
            dialog.ShowDlg(false, false);
        }, true, false, "");

    /// <summary>Kinds whose pools exist are skipped by the pool manager; the tiles and the map hook run every time.</summary>
    public void PreLoadRes()
    {
        var pools = VxPoolManagerNew.Instance;
        pools.AddPreload(EmMapLoadObjType.HeroBase, "HeroBase", 1, true, LoadOptions.HightPriority, null, null);
        pools.AddPreload(EmMapLoadObjType.SoldierBase, "SoldierBase", 100, true, LoadOptions.HightPriority, null, null);
        pools.AddPreload(EmMapLoadObjType.BuildBase, "BuildBase", 100, true, LoadOptions.LowPriority, null, null);
        VxMapTileMgr.PreCreate();
        VxGameMapMgr.PreLoadMapData1001();
    }
}
