using System.Numerics;

namespace Client;

/// <summary>A non-player character: stands, carries quest markers, may answer taps and is never a target.</summary>
public class VxNPCActor : VxActorBase
{
    public Timer? timer;
    public bool isNpcTalkCD;

    public override emMapObjType actorType => emMapObjType.CRET_NPC;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.NPCBase;

    public override void Init(VxActorDataBase actorData)
    {
        part = VxActorAvatarPart.GetTempAvatarLoader();
        part.Init(EmMapLoadObjType.NPCBase, transform, false);
        base.Init(actorData);
    }

    /// <summary>A visit asked for before the NPC existed is carried out as soon as it stands.</summary>
    public override void InitCom()
    {
        base.InitCom();
        if (VxActorCreaterManager.Instance.GetActorCreater(emMapObjType.CRET_NPC) is VxNPCActorCreater creater &&
            creater.recordNpcClickBaseID != 0 && data is not null && creater.recordNpcClickBaseID == data.baseID)
        {
            creater.ProcessRecordVisitNpc();
        }
    }

    public override void OnLoadOKInitCom()
    {
        base.OnLoadOKInitCom();
        DoBehavior(emBehavior.emIdle, false, true, null);
    }

    // NPC records carry no HP: an NPC never shows the dead pose.
    public override void InitActorState() => DoBehavior(emBehavior.emIdle, false, true, null);

    /// <summary>Picking follows the table row's click switch, not the HP; without a row the NPC answers taps.</summary>
    public override void InitActorDispatcher()
    {
        var row = (data as VxNPCBaseData)?.GetNpcInfo();
        SetDispatcherIsActive(row is null || row.isClick);
    }

    public override void DoTurnTo(EFaceDir eFaceDir)
    {
        if (actorBindData is not null)
        {
            actorBindData.eFaceDir = eFaceDir;
        }
        DoBehavior(emBehavior.emIdle, false, true, null);
    }

    /// <summary>NPCs whose row says so always lie under the other actors of their row.</summary>
    public override void SortRenderLayer(VxMapData.GridIndex oldGrid, bool boLossLayer, bool reCalcLayer)
    {
        if (data is null)
        {
            return;
        }
        if ((data as VxNPCBaseData)?.GetNpcInfo() is { lossLayer: true })
        {
            boLossLayer = true;
        }
        base.SortRenderLayer(oldGrid, boLossLayer, reCalcLayer);
    }

    public override bool ActorFilter(emMapObjType actorType, SkillBaseData? skillData, bool bIsNormalBattle, VxActorBase? actor) => false;

    public override T? GetActorData<T>() where T : class => data as T;

    /// <summary>Starts the talk cooldown of an NPC that has something to say.</summary>
    public void ProcessNPCTalk()
    {
        if (data is not VxNPCBaseData npc || npc.GetNpcInfo() is not { } row || row.sayID == 0 || isNpcTalkCD)
        {
            return;
        }
        isNpcTalkCD = true;
        MonoEvent.Instance.EngineTimer(GameParams.npcTalkCD, () => isNpcTalkCD = false);
    }

    public void DoBigWorldAttack(VxActorBindData actorBindData, int skillID) => VxBigWorldDrive.Attack(this, actorBindData, skillID);

    public void DoBigWorldMove(emMoveType EmMoveType, Vector3 target) => VxBigWorldDrive.Move(this, EmMoveType, target);

    public void DoBigWorldIdle() => VxBigWorldDrive.Idle(this);
}
