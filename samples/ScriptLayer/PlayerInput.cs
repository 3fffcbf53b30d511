using System.Numerics;
using Client;
using Engine;

namespace ScriptLayer;

/// <summary>
/// The sample's controls and its requests. Mouse: a click on the map walks the hero there along the
/// searched path. Keys: W A S D or the arrow keys steer the hero one cell at a time, 1 casts the basic
/// skill at the nearest living monster. The grid mover and the cast leave each next cell and each
/// attack in the command globals; they are sent from here as move and attack requests.
/// </summary>
public static class PlayerInput
{
    public const uint SkillKeySkill = 1;

    private static VxMapData.GridIndex s_sentMove = new(-1, -1);

    /// <summary>Every frame while a map is shown; registered once per map arrival.</summary>
    public static void Start()
    {
        MonoEvent.Instance.UPDATE -= Tick;
        MonoEvent.Instance.UPDATE += Tick;
        s_sentMove = new VxMapData.GridIndex(-1, -1);
        // Left from an earlier map or run: not a step of this one.
        ClientQuestCmdGlobal.MoveGrid = new VxMapData.GridIndex(-1, -1);
        ClientQuestCmdGlobal.SkillID = 0;
    }

    public static void Stop() => MonoEvent.Instance.UPDATE -= Tick;

    private static VxActorBase? Hero => VxActorCreaterManager.GetActorBase(UserInfo.Instance.m_uTempID);

    private static void Tick()
    {
        if (VxSceneManager.Instance.CurScene is not MainCityScene || VxSceneManager.Instance.m_bIsChanging)
        {
            return;
        }
        if (Hero is { } hero && hero)
        {
            ReadControls(hero);
        }
        SendRequests();
    }

    private static void ReadControls(VxActorBase hero)
    {
        if (Input.GetMouseButtonDown(0) && !UIRoot.inst.isTouchOnUI && VxCameraCtrl.Instance.MainCamera is { } camera)
        {
            var mouse = Input.mousePosition;
            var world = camera.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, 0));
            var cell = VxGameMapMgr.Pos2Grid(new Vector2(world.X, world.Y));
            WalkTo(hero, cell);
        }
        if (Steer() is { } step && hero.actorBindData is { } bind)
        {
            WalkTo(hero, new VxMapData.GridIndex(bind.grid.xIndex + step.X, bind.grid.yIndex + step.Y));
        }
        if (Input.GetKeyDown(KeyCode.Alpha1) && NearestMonster(hero) is { } target)
        {
            Cast(hero, target);
        }
    }

    public static void WalkTo(VxActorBase hero, VxMapData.GridIndex cell) =>
        hero.MoveToTarget(cell, 0, null, true, fail => SampleGame.Current?.Heard.Add("walk refused: " + fail), false, false, false);

    /// <summary>
    /// The basic skill at a monster: through the hero's cast manager (cooldowns, effect, the attack left
    /// for sending) when the monster's actor stands on the map and the hero has learned the skill, else
    /// as the attack request alone.
    /// </summary>
    public static void Cast(VxActorBase hero, stMapCreateCret monster)
    {
        var cell = monster.location is { } at ? new VxMapData.GridIndex(at.ncurx, at.ncury) : default;
        // A skill the hero has not learned (the sample world sends no skill list) has no cast to run.
        if (VxActorCreaterManager.GetActorBase(monster.dwTmpId) is not { } actor || !actor
            || SkillDataManager.Instance.GetSkillBaseData(SkillKeySkill, -1) is null)
        {
            ClientQuestCmdGlobal.stCretAttack(SkillKeySkill, 0, cell, monster.dwTmpId);
            return;
        }
        var caster = hero.GetComponent<VxActorSkillCastManager>() ?? hero.gameObject.AddComponent<VxActorSkillCastManager>();
        if (caster.actor is null)
        {
            caster.Init(hero);
        }
        caster.OnCastSkill(SkillKeySkill, actor);
    }

    /// <summary>The steering keys held, as a cell step (rows grow downward); null when none is held.</summary>
    private static (int X, int Y)? Steer()
    {
        int x = (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) ? 1 : 0);
        int y = (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1 : 0) - (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1 : 0);
        return x == 0 && y == 0 ? null : (x, y);
    }

    /// <summary>The record of the living monster (a map object of the building kind, as the world sends monsters) closest to the hero, by cells.</summary>
    public static stMapCreateCret? NearestMonster(VxActorBase hero)
    {
        if (hero.actorBindData is not { } bind)
        {
            return null;
        }
        stMapCreateCret? best = null;
        int bestSteps = int.MaxValue;
        foreach (var record in VxActorCreaterManager.GetCreateCretListByType(emMapObjType.CRET_BUILD) ?? [])
        {
            if (record.lifestate != 0 || record.location is not { } at)
            {
                continue;
            }
            int steps = Math.Max(Math.Abs(at.ncurx - bind.grid.xIndex), Math.Abs(at.ncury - bind.grid.yIndex));
            if (steps < bestSteps)
            {
                (best, bestSteps) = (record, steps);
            }
        }
        return best;
    }

    private static void SendRequests()
    {
        var next = ClientQuestCmdGlobal.MoveGrid;
        if (next.xIndex >= 0 && (next.xIndex != s_sentMove.xIndex || next.yIndex != s_sentMove.yIndex))
        {
            s_sentMove = next;
            Wire.Send(new stCretMove { ncurx = (short)next.xIndex, ncury = (short)next.yIndex, btMoveType = (byte)emMoveType.emMove });
        }
        if (ClientQuestCmdGlobal.SkillID != 0)
        {
            var target = ClientQuestCmdGlobal.SkillGrid;
            Wire.Send(new stCretAttack
            {
                dwTmpId = UserInfo.Instance.m_uTempID,
                dwMagicID = ClientQuestCmdGlobal.SkillID,
                stTarget = new stAttackTarget { dwtmpid = ClientQuestCmdGlobal.TargetID, xDes = (short)target.xIndex, yDes = (short)target.yIndex },
            });
            ClientQuestCmdGlobal.SkillID = 0;
        }
    }
}
