using Client;

namespace DevHost.World;

/// <summary>Casts: a strike on a monster comes back as an attack result; a buff skill lays a buff state on its caster.</summary>
internal sealed partial class WorldSession
{
    /// <summary>Buffs on the hero by magic id: the skill and the world steps left.</summary>
    private readonly Dictionary<uint, (BuffSkill Skill, int Steps)> _buffs = [];

    private string? OnAttack(ServerFrame frame)
    {
        if (!Read(frame, out stCretAttack request, out var fault))
        {
            return fault;
        }
        if (Hero is not { } hero || !Ready)
        {
            return "cast before the map is ready";
        }
        if (request.dwTmpId != hero.TempId)
        {
            return $"cast for 0x{request.dwTmpId:X}, which is not this client's hero";
        }
        if (_world.Options.BuffSkills.FirstOrDefault(b => b.MagicId == request.dwMagicID) is { } buff)
        {
            _buffs[buff.MagicId] = (buff, buff.Steps);
            Send(BuffState(buff, WorldCodes.BuffStore));
            _world.Broadcast(hero.MapId, Result(hero, request, []));
            return null;
        }
        var target = request.stTarget is { } aim ? _world.Actor(aim.dwtmpid) : null;
        if (target is null || target.Kind != WorldActorKind.Monster || !target.Alive || target.MapId != hero.MapId
            || hero.Cell.StepsTo(target.Cell) > Reach(request.dwMagicID))
        {
            var refused = Result(hero, request, []);
            refused.btErrorCode = WorldCodes.CastRefused;
            Send(refused);
            return null;
        }
        hero.Dir = WorldRecords.Direction(hero.Cell, target.Cell);
        int hurt = Math.Min(target.Hp, 10 + (int)(request.dwMagicID % 10) * 5 + _world.Roll(10));
        target.Hp -= hurt;
        var hit = new stCretAttackHurt { dwtmpid = target.TempId, hurtValue = hurt };
        _world.Broadcast(hero.MapId, Result(hero, request, [hit]));
        if (!target.Alive)
        {
            target.DeadSteps = _world.Options.RespawnSteps;
            _world.Broadcast(hero.MapId, new stCretLifestateChange { dwTmpId = (uint)target.TempId, bytecurLifeState = (byte)eLifeState.ISDIE });
            Log($"\"{hero.Name}\" slew {target.Name} 0x{target.TempId:X}");
        }
        return null;
    }

    /// <summary>How far a strike with the magic reaches, in cells: the learned skill's own reach, else the world's.</summary>
    private int Reach(uint magicId) =>
        _world.Options.Skills.FirstOrDefault(s => s.MagicId == magicId)?.Range ?? _world.Options.CastRange;

    /// <summary>The hero's learned skills, as the client keeps them after role login.</summary>
    private stSendAllMagicCmd SkillList() => new()
    {
        magic_list = [.. _world.Options.Skills.Select(s => new stMagicData { id = s.MagicId, level = s.Level })],
    };

    private static stCretAttackRet Result(WorldActor hero, stCretAttack request, stCretAttackHurt[] hurts) => new()
    {
        dwtmpid = hero.TempId,
        ncurx = hero.Cell.X,
        ncury = hero.Cell.Y,
        btDirect = hero.Dir,
        dwMagicid = request.dwMagicID,
        btMagicLevel = 1,
        AttackHurt = hurts,
    };

    private stCretBuffState BuffState(BuffSkill buff, byte action) => new()
    {
        dwMagicID = buff.MagicId,
        btBuffOrAction = action,
        dwTick = (uint)(buff.Steps * (_world.Options.StepInterval ?? TimeSpan.Zero).TotalMilliseconds),
        btLevel = buff.Level,
        nValue = buff.Value,
    };

    /// <summary>The buffs the hero carries, sent again when its client sees a new map.</summary>
    private void SendBuffStates()
    {
        foreach (var (buff, _) in _buffs.Values)
        {
            Send(BuffState(buff, WorldCodes.BuffStore));
        }
    }

    /// <summary>One world step of the hero's buffs; a buff that runs out is removed on the client. Under the world's lock.</summary>
    public void StepBuffs()
    {
        foreach (var (id, (buff, steps)) in _buffs.ToList())
        {
            if (steps > 1)
            {
                _buffs[id] = (buff, steps - 1);
                continue;
            }
            _buffs.Remove(id);
            Send(BuffState(buff, WorldCodes.BuffRemove));
        }
    }
}
