using Engine;

namespace Client;

/// <summary>
/// What the hero, soldier and building creators share on the pool's answer: attach the kind's actor,
/// drop it when the record was withdrawn meanwhile, replace an older actor of the temp id, initialise
/// it from a pooled data record, apply a move result that came first and tell the script layer.
/// </summary>
public abstract class VxNetworkActorCreater<TActor, TData> : VxActorCreaterBase
    where TActor : VxActorBase
    where TData : VxActorDataBase
{
    public override void CreateOKInit(GameObject go, ulong dwTempID)
    {
        var actor = go.GetOrAddComponent<TActor>();
        if (IsDespawn(dwTempID))
        {
            actor.OnDespawn(true);
            return;
        }
        Replace(dwTempID, actor);
        var record = mMapAddActorCreatureDic[dwTempID];
        if (VxActorDataCreaterManager.Instance.ActorDataCreater(actorType, record) is TData data)
        {
            actor.Init(data);
        }
        VxActorCreaterManager.Instance.ProcessCretMoveRet(actor);
        VxActorCreaterManager.Instance.DoActorCreaterCallBack(actor, true);
    }
}
