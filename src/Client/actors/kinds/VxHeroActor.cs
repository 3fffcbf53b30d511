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
