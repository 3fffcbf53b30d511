using System.Numerics;
using Client;
using Engine;

namespace ScriptLayer;

/// <summary>
/// The sample's controls and its requests. Mouse: a click on the map walks the hero there along the
/// searched path. Keys: W A S D or the arrow keys steer the hero one cell at a time, 1 casts the basic
/// skill at the nearest living monster, walking up to it when it stands beyond the skill's reach or out
/// of sight (where its damage number would rise unseen). The
/// grid mover and the cast leave each next cell and each attack in the command globals; they are sent
/// from here as move and attack requests.
/// </summary>
public static class PlayerInput
{
    public const uint SkillKeySkill = 1;

    /// <summary>Walks toward one monster before the cast is given up.</summary>
    private const int MaxApproaches = 3;

    private static VxMapData.GridIndex s_sentMove = new(-1, -1);

    /// <summary>The monster the skill key was pressed for while it stood beyond reach; 0 for none.</summary>
    private static ulong s_pursued;

    private static int s_approaches;

    /// <summary>Every frame while a map is shown; registered once per map arrival.</summary>
    public static void Start()
    {
        MonoEvent.Instance.UPDATE -= Tick;
        MonoEvent.Instance.UPDATE += Tick;
        s_sentMove = new VxMapData.GridIndex(-1, -1);
        // Left from an earlier map or run: not a step of this one.
        ClientQuestCmdGlobal.MoveGrid = new VxMapData.GridIndex(-1, -1);
        ClientQuestCmdGlobal.SkillID = 0;
        s_pursued = 0;
    }

    public static void Stop()
    {
        MonoEvent.Instance.UPDATE -= Tick;
        s_pursued = 0;
    }

    private static VxActorBase? Hero => VxActorCreaterManager.Instance.GetActorBase(UserInfo.Instance.m_uTempID);

    private static void Tick()
    {
        if (VxSceneManager.Instance.CurScene is not MainCityScene || VxSceneManager.Instance.m_bIsChanging)
        {
            return;
        }
        if (Hero is { } hero && hero)
        {
            ReadControls(hero);
            Pursue(hero);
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
            s_pursued = 0;
            WalkTo(hero, cell);
        }
        if (Steer() is { } step && hero.actorBindData is { } bind)
        {
            s_pursued = 0;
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
    /// The basic skill at a monster, through the hero's cast manager (cooldowns, effect, the attack left for
    /// sending). A monster beyond the skill's reach or out of sight is walked up to first and struck once
    /// the hero stands within reach and sees it. Nothing is cast before the world has said the hero learned the skill.
    /// </summary>
    public static void Cast(VxActorBase hero, stMapCreateCret monster)
    {
        if (!VxDataSubjectManager.GetData<VxSkillInfoData>().IsStudyThisSkill(SkillKeySkill))
        {
            SampleGame.Current?.Heard.Add(FormattableString.Invariant($"skill {SkillKeySkill} not learned"));
            return;
        }
        (s_pursued, s_approaches) = (monster.dwTmpId, 0);
        Pursue(hero);
    }

    /// <summary>
    /// One frame of the pending cast: waits while the hero walks, strikes when it stands within reach and
    /// sight, else walks it closer, a few times at most (the monster may wander off or stand behind a wall).
    /// </summary>
    private static void Pursue(VxActorBase hero)
    {
        if (s_pursued == 0 || hero is VxLocalActorBase { IsMoveState: true })
        {
            return;
        }
        var skill = SkillDataManager.Instance.GetSkillBaseData(SkillKeySkill, -1);
        if (skill is null || VxActorCreaterManager.Instance.GetActorBase(s_pursued) is not { actorBindData: { } aim } target || !target || target.IsDie
            || hero.actorBindData is not { } from)
        {
            s_pursued = 0;
            return;
        }
        var (keepX, keepY) = Sight(skill.nAttackRange);
        if (Math.Abs(from.grid.xIndex - aim.grid.xIndex) <= keepX && Math.Abs(from.grid.yIndex - aim.grid.yIndex) <= keepY)
        {
            s_pursued = 0;
            Strike(hero, target);
            return;
        }
        if (++s_approaches > MaxApproaches)
        {
            SampleGame.Current?.Heard.Add(FormattableString.Invariant($"0x{s_pursued:X} stays out of reach"));
            s_pursued = 0;
            return;
        }
        hero.MoveToTarget(Approach(from.grid, aim.grid, keepX, keepY), 0, null, true, fail =>
        {
            SampleGame.Current?.Heard.Add("walk refused: " + fail);
            s_pursued = 0;
        }, false, false, true);
    }

    /// <summary>Straight to the hero's cast manager: the hero's walking pose outlasts its last step, and its cast entry would refuse the attack until the pose ends.</summary>
    private static void Strike(VxActorBase hero, VxActorBase target)
    {
        if (!VxSkillHelper.Instance.Checker(SkillKeySkill))
        {
            return;
        }
        var caster = hero.GetComponent<VxActorSkillCastManager>() ?? hero.gameObject.AddComponent<VxActorSkillCastManager>();
        if (caster.actor is null)
        {
            caster.Init(hero);
        }
        caster.OnCastSkill(SkillKeySkill, target);
    }

    /// <summary>
    /// How many cells across and down from the hero a monster may stand to be struck: within the skill's
    /// reach and inside the camera's view about the hero, a cell in from its side edges and two from its
    /// top and bottom for the plate and the rising number (the portrait view is narrower than the reach).
    /// </summary>
    public static (int X, int Y) Sight(int reach)
    {
        int x = reach, y = reach;
        var cell = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(1, 1)) - VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(0, 0));
        if (VxCameraCtrl.Instance.MainCamera is { } camera && camera && cell.X != 0 && cell.Y != 0)
        {
            x = Math.Min(x, (int)(camera.orthographicSize * camera.aspect / Math.Abs(cell.X)) - 1);
            y = Math.Min(y, (int)(camera.orthographicSize / Math.Abs(cell.Y)) - 2);
        }
        return (Math.Max(x, 1), Math.Max(y, 1));
    }

    /// <summary>The cell on the way from <paramref name="from"/> to <paramref name="to"/> one cell inside the kept distances of it on each axis (the world checks the cell it has, which may trail by a step).</summary>
    public static VxMapData.GridIndex Approach(VxMapData.GridIndex from, VxMapData.GridIndex to, int keepX, int keepY)
    {
        int x = to.xIndex - Math.Sign(to.xIndex - from.xIndex) * Math.Min(Math.Abs(to.xIndex - from.xIndex), Math.Max(keepX - 1, 1));
        int y = to.yIndex - Math.Sign(to.yIndex - from.yIndex) * Math.Min(Math.Abs(to.yIndex - from.yIndex), Math.Max(keepY - 1, 1));
        return new VxMapData.GridIndex(x, y);
    }

    /// <summary>The steering keys held, as a cell step (rows grow downward); null when none is held.</summary>
    private static (int X, int Y)? Steer()
    {
        int x = (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) ? 1 : 0);
        int y = (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1 : 0) - (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1 : 0);
        return x == 0 && y == 0 ? null : (x, y);
    }

    /// <summary>
    /// The record of the living monster (a map object of the building kind, as the world sends monsters)
    /// closest to the hero, by cells: where its actor stands now (the record keeps where it was made, and
    /// monsters wander), else the record's cell.
    /// </summary>
    public static stMapCreateCret? NearestMonster(VxActorBase hero)
    {
        if (hero.actorBindData is not { } bind)
        {
            return null;
        }
        stMapCreateCret? best = null;
        int bestSteps = int.MaxValue;
        foreach (var record in VxActorCreaterManager.Instance.GetCreateCretListByType(emMapObjType.CRET_BUILD) ?? [])
        {
            if (record.lifestate != 0 || record.location is not { } at)
            {
                continue;
            }
            var cell = VxActorCreaterManager.Instance.GetActorBase(record.dwTmpId) is { actorBindData: { } standing } actor && actor
                ? standing.grid : new VxMapData.GridIndex(at.ncurx, at.ncury);
            int steps = Math.Max(Math.Abs(cell.xIndex - bind.grid.xIndex), Math.Abs(cell.yIndex - bind.grid.yIndex));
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
