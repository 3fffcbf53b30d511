using VxBaseModule.Utility;

namespace Client;

/// <summary>Picks the data class of an actor kind and hands out an initialised record from its pool.</summary>
public class VxActorDataCreaterManager : VxSingleton<VxActorDataCreaterManager>
{
    public VxActorDataBase? ActorDataCreater(emMapObjType actorType, ICMD? info)
    {
        VxActorDataBase? data = actorType switch
        {
            emMapObjType.CRET_HERO => VxHeroBaseActorData.GetTemp(),
            emMapObjType.CRET_SOLDIER => VxSoldierBaseActorData.GetTemp(),
            emMapObjType.CRET_NPC => VxNPCBaseData.GetTemp(),
            emMapObjType.CRET_BUILD => VxBuildBaseData.GetTemp(),
            _ => null,
        };
        data?.Init(info);
        return data;
    }
}
