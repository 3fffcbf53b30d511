namespace Client;

/// <summary>The player's hero: the local actor whose cast requests also steer the camera.</summary>
public partial class VxHeroActor : VxLocalActorBase
{
    public bool isFirstAttack = true;

    public override emMapObjType actorType => emMapObjType.CRET_HERO;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.HeroBase;

    /// <summary>The camera stays on the hero after a cast; the first cast since spawning also nudges it toward the target.</summary>
    protected override void AfterCastRequest()
    {
        var camera = VxCameraCtrl.Instance;
        camera.doLock = true;
        if (!isFirstAttack)
        {
            return;
        }
        VxSkillHelper.Instance.DoFirstSkillAttackCallBack((int)campType);
        camera.SetMoveMaxLong(0.1f);
        camera.WarpOffPos();
        isFirstAttack = false;
        camera.SetMoveMaxLong(0.085f);
    }

    protected override bool FollowsBattleCamera => true;

    /// <summary>A route request also shows the camera where the hero is heading.</summary>
    public override void MoveToTarget(VxMapData.GridIndex gridTarget, int offsetRatio, Action<bool>? onNextFinishdCallBack, bool shouldShowClickEffect,
        Action<MoveFailType>? onMoveFailed, bool bNeedFaceToTarget, bool boForceMove, bool bRevise)
    {
        base.MoveToTarget(gridTarget, offsetRatio, onNextFinishdCallBack, shouldShowClickEffect, onMoveFailed, bNeedFaceToTarget, boForceMove, bRevise);
        VxCameraCtrl.Instance.TposTarget = VxGameMapMgr.Grid2Pos(gridTarget);
    }

    /// <summary>The camera follows this hero and jumps to it.</summary>
    public void SetCameraCtrl()
    {
        var camera = VxCameraCtrl.Instance;
        camera.Init(transform);
        camera.WarpPos();
    }

    public override void OnDespawn(bool isDisposeData)
    {
        base.OnDespawn(isDisposeData);
        isFirstAttack = true;
    }
}
