using Client;
using Engine;

namespace ScriptLayer;

/// <summary>
/// The world's records on the map: creates go to the actor creator manager, removes to its deletion,
/// move results to the actor they move (or wait for it), attack results to the struck manager and, as a cast, to the attacker,
/// whose hit shows the damage numbers; the learned skills go to the skill data. The camera follows
/// the hero once its own actor stands on the map.
/// </summary>
public static class WorldHandlers
{
    public static void Register(SampleGame game)
    {
        Wire.On<stMapCreateCret>(create =>
        {
            game.Heard_(create);
            VxActorCreaterManager.Instance.CreateActor(create);
        });
        Wire.On<stCretMoveRet>(move =>
        {
            game.Heard.Add(FormattableString.Invariant($"move {move.dwTmpId:X} {move.location?.ncurx},{move.location?.ncury} {move.moveerrorcode}"));
            if (VxActorCreaterManager.Instance.GetActorBase(move.dwTmpId) is { } actor)
            {
                MoveActor(actor, move);
            }
            else
            {
                VxActorCreaterManager.Instance.RecordCretMoveRet(move);
            }
        });
        Wire.On<stCretAttackRet>((result, tail) =>
        {
            result.AttackHurt = [.. tail.List<stCretAttackHurt>()];
            game.Heard.Add(FormattableString.Invariant($"attack {result.dwtmpid:X} {result.dwMagicid} {result.btErrorCode} {string.Join(",", result.AttackHurt.Select(h => h.hurtValue))}"));
            VxActorStruckCtrlManager.Instance.SetDamageDic(result);
            PlayHit(result);
        });
        Wire.On<stMapRemoveCret>(remove =>
        {
            game.Heard.Add(FormattableString.Invariant($"remove {remove.dwTmpId:X}"));
            VxActorCreaterBase.DeleteActor(remove.dwTmpId);
        });
        Wire.On<stSendAllMagicCmd>((_, tail) =>
        {
            var skills = tail.List<stMagicData>();
            game.Heard.Add("skills " + string.Join(",", skills.Select(s => FormattableString.Invariant($"{s.id}:{s.level}"))));
            VxDataSubjectManager.GetData<VxSkillInfoData>().setAllSkillData([.. skills]);
        });
    }

    /// <summary>
    /// A hero walks locally and takes only its dashes and push-backs from the world; another player's
    /// hero has nobody walking it here, so its server-driven mover plays all of its steps.
    /// </summary>
    private static void MoveActor(VxActorBase actor, stCretMoveRet move)
    {
        if (actor is VxHeroActor { mVxActorGridMoveCtrl: { } mover } && move.dwTmpId != UserInfo.Instance.m_uTempID
            && move.EmMoveType is emMoveType.emMove or emMoveType.emMove_Run)
        {
            mover.AddMove(move);
            return;
        }
        actor.AddMove(move);
    }

    /// <summary>
    /// An attack result as a cast of its attacker that hurts: the attacker's hit shows the stored
    /// result's numbers. The player's own cast of a skill that does not wait for the world has played
    /// its effect already, so only the hit is shown for it.
    /// </summary>
    private static void PlayHit(stCretAttackRet result)
    {
        if (result.btErrorCode != 0 || result.AttackHurt is not { Length: > 0 } hurts
            || VxActorCreaterManager.Instance.GetActorBase(result.dwtmpid) is not { } attacker || !attacker)
        {
            return;
        }
        var skill = SkillDataManager.Instance.GetSkillBaseData(result.dwMagicid, -1);
        var cast = VxEffectCastInfo.GetMe();
        cast.casterID = result.dwtmpid;
        cast.skillID = result.dwMagicid;
        cast.magicID = skill?.nEffectID ?? 0;
        cast.nActionID = skill?.nActionID ?? 0;
        cast.nSoundID = skill?.nSoundID ?? 0;
        cast.skillDir = VxCommonHander.FaceServerToLocalDir(result.btDirect);
        cast.isNeedDoHurt = true;
        cast.casterTrm = attacker.transform;
        if (VxActorCreaterManager.Instance.GetActorBase(hurts[0].dwtmpid) is { } struck && struck)
        {
            cast.masterTrm = struck.transform;
        }
        bool own = result.dwtmpid == UserInfo.Instance.m_uTempID;
        bool playEffect = !own || skill is not { nRelyOnServer: 0 };
        attacker.OnCastSkill(cast, playEffect, false);
        if (!playEffect)
        {
            VxEffectCastInfo.Dispose(cast);
        }
    }

    /// <summary>On every map arrival: the creator's one callback (registered late, so that a script layer that never entered a map holds nothing native).</summary>
    public static void Follow() => VxActorCreaterManager.Instance.RegisterActorCreaterCallBack(OnActorCreated);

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
