namespace Client;

/// <summary>
/// What the player's hero and soldiers share: both walk and fight locally, so they hold the same
/// companions and state and answer the same operations; the two kinds differ only in camera work,
/// displays and the big-world entries.
/// </summary>
public abstract partial class VxLocalActorBase : VxActorBase
{
    public VxSkillCompnent? skillCom;
    public VxActorStateManager? mVxActorStateManager;
    public VxActorGridMoveCtrl? mVxActorGridMoveCtrl;
    public VxPlayerActorGridMoveCtrl? mVxPlayerActorGridMoveCtrl;
    public ulong lastTmepID;
    public bool shouldShowClickEffect;
    public bool bIsMoveUpdate;
    public bool boETCLocker;
    public bool isWaitCollide;
    public bool isMoveCompensateFlag = true;
    public bool bIsDeadState;
    public bool footGhostFlag = true;
    public ulong lastSelectTempID;
    public VxActorBase? followTarget;
    public bool isForceFollow;
    public int gridOut;
    public bool bClearMoveDataSpaceMove = true;

    /// <summary>Seconds the position pin has held.</summary>
    public float timer;
    public bool posLocker;

    public bool BIsDeadState => bIsDeadState;

    public void CastSkillEffect(VxEffectCastInfo castInfo) => skillCom?.CastSkill(castInfo);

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
