namespace Client;

/// <summary>The player's hero: walked locally cell by cell; the server's dash and push-back results are played on a second mover.</summary>
public partial class VxHeroActor : VxActorBase
{
    public VxActorGridMoveCtrl? mVxActorGridMoveCtrl;
    public VxPlayerActorGridMoveCtrl? mVxPlayerActorGridMoveCtrl;
    public bool shouldShowClickEffect;
    public bool bIsMoveUpdate;
    public bool boETCLocker;
    public bool isWaitCollide;
    public bool isMoveCompensateFlag = true;
    public bool footGhostFlag = true;
    public VxActorBase? followTarget;
    public bool isForceFollow;
    public int gridOut;
    public bool bClearMoveDataSpaceMove = true;
    public float timer;
    public bool posLocker;

    public override emMapObjType actorType => emMapObjType.CRET_HERO;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.HeroBase;

    /// <summary>Another living actor of another camp, while both have data and a skill is given.</summary>
    public override bool ActorFilter(emMapObjType actorType, SkillBaseData? skillData, bool bIsNormalBattle, VxActorBase? actor)
    {
        if (actor is null || !actor || actor.IsDie || data is null || skillData is null || actor.data is not { } other)
        {
            return false;
        }
        return other.tempID != data.tempID && other.m_CampType != data.m_CampType;
    }
}
