using Client;
using Engine;

namespace ScriptLayer;

/// <summary>
/// The world's records on the map: creates go to the actor creator manager, move results to the actor
/// they move (or wait for it), attack results to the struck manager, which shows the damage numbers.
/// The camera follows the hero once its own actor stands on the map.
/// </summary>
public static class WorldHandlers
{
    public static void Register(SampleGame game)
    {
        Wire.On<stMapCreateCret>(create =>
        {
            game.Heard_(create);
            VxActorCreaterManager.CreateActor(create);
        });
        Wire.On<stCretMoveRet>(move =>
        {
            game.Heard.Add(FormattableString.Invariant($"move {move.dwTmpId:X} {move.location?.ncurx},{move.location?.ncury} {move.moveerrorcode}"));
            if (VxActorCreaterManager.GetActorBase(move.dwTmpId) is { } actor)
            {
                actor.AddMove(move);
            }
            else
            {
                VxActorCreaterManager.RecordCretMoveRet(move);
            }
        });
        Wire.On<stCretAttackRet>((result, tail) =>
        {
            result.AttackHurt = [.. tail.List<stCretAttackHurt>()];
            game.Heard.Add(FormattableString.Invariant($"attack {result.dwtmpid:X} {result.dwMagicid} {result.btErrorCode} {string.Join(",", result.AttackHurt.Select(h => h.hurtValue))}"));
            VxActorStruckCtrlManager.Instance.SetDamageDic(result);
        });
    }

    /// <summary>On every map arrival: the creator's one callback (registered late, so that a script layer that never entered a map holds nothing native).</summary>
    public static void Follow() => VxActorCreaterManager.RegisterActorCreaterCallBack(OnActorCreated);

    private static void OnActorCreated(VxActorBase actor, bool isCreater)
    {
        if (actor.data?.tempID == UserInfo.Instance.m_uTempID && actor)
        {
            var camera = VxCameraCtrl.Instance;
            camera.Init(actor.transform);
            camera.InitBounds();
            camera.WarpPos();
        }
    }
}
