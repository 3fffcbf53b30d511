using Client;
using Engine;

namespace Client.Tests.actors.movers;

/// <summary>An actor of a real kind with bind data, its behaviour triples and a data record, standing on a cell.</summary>
internal static class ActorRig
{
    /// <summary>Frames at 60 a second after which a placed hero is past its first arrival report and its warp pin.</summary>
    public const int PlacingFrames = 20;

    public static T Make<T>(ulong tempId, VxMapData.GridIndex cell, int hp = 10) where T : VxActorBase
    {
        var go = new GameObject($"actor{tempId}");
        var actor = go.AddComponent<T>();
        actor.actorBindData = go.AddComponent<VxActorBindData>();
        VxActorDataBase record = actor.actorType == emMapObjType.CRET_BUILD ? new VxBuildBaseData() : new VxHeroBaseActorData();
        record.tempID = tempId;
        record.nowHP = hp;
        record.feature = new stCretFeature();
        actor.data = record;
        actor.m_bIsVisible = true;
        var ctrl = go.AddComponent<VxActorBehaviorCtrl>();
        actor.mVxActorBehaviorCtrl = ctrl;
        ctrl.Init(actor);
        ctrl.InitCom(actor);
        actor.WarpToPos(cell, EFaceDir.Down, true);
        return actor;
    }

    /// <summary>A hero or soldier with both movers bound, as its set-up gives them.</summary>
    public static T Local<T>(ulong tempId, VxMapData.GridIndex cell) where T : VxLocalActorBase
    {
        var actor = Make<T>(tempId, cell);
        actor.mVxPlayerActorGridMoveCtrl = actor.gameObject.AddComponent<VxPlayerActorGridMoveCtrl>();
        actor.mVxPlayerActorGridMoveCtrl.Init(actor, actor.actorBindData);
        actor.mVxActorGridMoveCtrl = actor.gameObject.AddComponent<VxActorGridMoveCtrl>();
        actor.mVxActorGridMoveCtrl.Init(actor);
        return actor;
    }

    /// <summary>Keeps every cell the actor enters, from its own move events.</summary>
    public static void RecordCells(VxActorBase actor, Action<VxMapData.GridIndex> entered) =>
        actor.RegistEvent((_, e) =>
        {
            if (e.eventType == VxEventDispatchType.ActorMove && e.data is [VxMapData.GridIndex cell, ..])
            {
                entered(cell);
            }
        });

    /// <summary>A move result as the script layer fills it from the server's message.</summary>
    public static stCretMoveRet MoveRet(ulong tempId, int x, int y, byte dir, emMoveType type)
    {
        var ret = CMDFunc.GetCmd<stCretMoveRet>();
        ret.dwTmpId = tempId;
        ret.location = new stCretLocation { ncurx = (short)x, ncury = (short)y };
        ret.dir = dir;
        ret.btMoveType = (byte)type;
        return ret;
    }

    public static System.Numerics.Vector2 At(VxActorBase actor) => new(actor.transform.position.X, actor.transform.position.Y);

    public static System.Numerics.Vector2 Centre(int x, int y) => VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(x, y));

    public static bool IsIdle(stCretMoveRet ret) =>
        CMDFunc.dicCmdPoolPbj.TryGetValue(typeof(stCretMoveRet), out var pool) && pool.Contains(ret);
}
