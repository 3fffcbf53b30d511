using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// Creates NPCs from the template "NPCBase" and keeps them by NPC table id, with the quest markers and
/// the visit that may arrive before their NPC. An NPC applies no early move result and is not
/// announced through the creation callback.
/// </summary>
public sealed class VxNPCActorCreater : VxActorCreaterBase
{
    public static readonly Dictionary<uint, VxNPCActor> mNPCActorDic = [];
    public static readonly Dictionary<uint, stQuestTips> m_buffedTaskStates = [];

    /// <summary>The NPC table id of a visit asked for before its NPC could take it; 0 for none.</summary>
    public uint recordNpcClickBaseID;

    public override emMapObjType actorType => emMapObjType.CRET_NPC;

    public override EmMapLoadObjType MapLoadObjType => EmMapLoadObjType.NPCBase;

    public override string GetDefaultFeatureID(stMapCreateCret cmd) => "NPCBase";

    public override uint GetFeatureID(stCretFeature cmd) => cmd.dwMonsterFeatureId;

    public override void CreateOKInit(GameObject go, ulong dwTempID)
    {
        var actor = go.GetOrAddComponent<VxNPCActor>();
        if (IsDespawn(dwTempID))
        {
            actor.OnDespawn(true);
            return;
        }
        var record = mMapAddActorCreatureDic[dwTempID];
        Replace(dwTempID, actor);
        if (record.feature is { } feature)
        {
            mNPCActorDic[feature.crettypeid] = actor;
        }
        if (VxActorDataCreaterManager.Instance.ActorDataCreater(emMapObjType.CRET_NPC, record) is VxNPCBaseData data)
        {
            ProcessRecordTaskNpc(data, actor);
            actor.Init(data);
        }
    }

    public void RecordNpcClickBaseID(uint npcID) => recordNpcClickBaseID = npcID;

    public VxNPCActor? GetNpcActorByNpcID(uint npcID) => mNPCActorDic.TryGetValue(npcID, out var npc) ? npc : null;

    public void RecordTaskState(stQuestTips cmd) => m_buffedTaskStates[cmd.npcid] = cmd;

    /// <summary>A quest marker that came before its NPC goes onto the NPC's record.</summary>
    public void ProcessRecordTaskNpc(VxNPCBaseData npcData, VxNPCActor npcActr)
    {
        if (npcData.feature is { } feature && m_buffedTaskStates.Remove(feature.crettypeid, out var marker))
        {
            npcData.npcState = (NpcState)marker.btnpcshowstatus;
        }
    }

    /// <summary>Taps the NPC of a pending visit once it is on the map and active; the visit stays pending until then.</summary>
    public void ProcessRecordVisitNpc()
    {
        if (recordNpcClickBaseID == 0)
        {
            return;
        }
        if (!VxActorCreaterManager.Instance.TapNpc(recordNpcClickBaseID, [Vector3.Zero, recordNpcClickBaseID]))
        {
            return;
        }
        recordNpcClickBaseID = 0;
    }

    public void ProcessRecordVisitNpcStepPlayer()
    {
        if (recordNpcClickBaseID != 0)
        {
            ProcessRecordVisitNpc();
        }
    }

    public void ProcessRecordVisitNpcStepNpc()
    {
        if (recordNpcClickBaseID != 0)
        {
            ProcessRecordVisitNpc();
        }
    }

    public void OnDeleteActor(uint crettypeid) => mNPCActorDic.Remove(crettypeid);

    public static void ClearAllNPC()
    {
        mNPCActorDic.Clear();
        m_buffedTaskStates.Clear();
    }
}
