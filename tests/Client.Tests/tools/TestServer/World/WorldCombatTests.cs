using Tests.Shared;
using DevHost.World;

namespace Client.Tests.tools.TestServer.World;

public class WorldCombatTests
{
    /// <summary>The hero, one NPC, a monster in reach that stands still and one out of reach.</summary>
    private const int Creates = 4;

    private static readonly WorldMap s_field = new()
    {
        Id = 1001, Name = "主城", Width = 160, Height = 120, Arrival = new Cell(80, 60),
        Npcs = [new Placement(10001, "城主", new Cell(78, 60))],
        Monsters =
        [
            new Placement(20001, "稻草人", new Cell(83, 60), MaxHp: 120),
            new Placement(20002, "野狗", new Cell(120, 60), MaxHp: 200),
        ],
    };

    private static WorldFixture Field() => new([s_field]);

    private static stMapCreateCret NearestMonster(List<stMapCreateCret> creates) =>
        creates.Single(c => c.feature!.btCretType == (byte)emMapObjType.CRET_BUILD && c.location!.ncurx == 83);

    private static stCretAttack Cast(stMapCreateCret hero, uint magic, ulong target) =>
        new() { dwTmpId = hero.dwTmpId, dwMagicID = magic, stTarget = new stAttackTarget { dwtmpid = target } };

    [Fact]
    public async Task A_cast_at_a_monster_comes_back_as_an_attack_result_with_its_hurt()
    {
        using var engine = new TestEngine();
        await using var f = Field();
        using var client = f.Connect();
        var creates = client.Play(Creates);
        var monster = NearestMonster(creates);
        client.Send(Cast(creates[0], 1001, monster.dwTmpId));
        var result = client.Expect<stCretAttackRet>();
        var hurts = client.TailList<stCretAttackHurt>();
        Assert.Equal((creates[0].dwTmpId, 1001u, (byte)0), (result.dwtmpid, result.dwMagicid, result.btErrorCode));
        var hurt = Assert.Single(hurts);
        Assert.Equal(monster.dwTmpId, hurt.dwtmpid);
        Assert.InRange(hurt.hurtValue, 1, monster.nMaxHp);
    }

    /// <summary>Monsters 2, 10 and 11 cells east of the hero's arrival cell.</summary>
    private static readonly WorldMap s_reachField = new()
    {
        Id = 1001, Name = "主城", Width = 160, Height = 120, Arrival = new Cell(80, 60),
        Monsters =
        [
            new Placement(20001, "稻草人", new Cell(82, 60), MaxHp: 500),
            new Placement(20001, "稻草人", new Cell(90, 64), MaxHp: 500),
            new Placement(20001, "稻草人", new Cell(91, 57), MaxHp: 500),
        ],
    };

    [Fact]
    public async Task Role_login_tells_the_client_the_hero_s_learned_skills()
    {
        using var engine = new TestEngine();
        LearnedSkill[] skills = [new(1, 1, 10), new(3004, 2, 4)];
        await using var f = new WorldFixture([s_field], skills: skills);
        using var client = f.Connect();
        client.EnterGame();
        client.Expect<stSendAllMagicCmd>();
        var learned = client.TailList<stMagicData>();
        Assert.Equal([(1u, 1u), (3004u, 2u)], learned.Select(m => (m.id, m.level)));
    }

    /// <summary>A learned skill strikes as far as it reaches; a magic that is not among the learned skills as far as the world's cast range (10).</summary>
    [Theory]
    [InlineData(1u, 10, true)]
    [InlineData(1u, 11, false)]
    [InlineData(7u, 2, true)]
    [InlineData(7u, 10, false)]
    [InlineData(1009u, 10, true)]
    [InlineData(1009u, 11, false)]
    public async Task A_strike_reaches_as_far_as_its_skill(uint magic, int cells, bool hits)
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture([s_reachField], skills: [new(1, 1, 10), new(7, 1, 2)]);
        using var client = f.Connect();
        var creates = client.Play(4);
        var hero = creates[0];
        var monster = creates.Single(c => c.feature!.btCretType == (byte)emMapObjType.CRET_BUILD
            && Math.Max(Math.Abs(c.location!.ncurx - hero.location!.ncurx), Math.Abs(c.location.ncury - hero.location.ncury)) == cells);
        client.Send(Cast(hero, magic, monster.dwTmpId));
        var result = client.Expect<stCretAttackRet>();
        Assert.Equal(hits ? (byte)0 : WorldCodes.CastRefused, result.btErrorCode);
        Assert.Equal(hits ? 1 : 0, client.TailList<stCretAttackHurt>().Count);
    }

    [Fact]
    public async Task Casts_slay_a_monster_which_returns_under_a_new_id_after_its_respawn_steps()
    {
        using var engine = new TestEngine();
        await using var f = Field();
        using var client = f.Connect();
        var creates = client.Play(Creates);
        var monster = NearestMonster(creates);
        int dealt = 0;
        for (int i = 0; i < 100 && dealt < monster.nMaxHp; i++)
        {
            client.Send(Cast(creates[0], 1009, monster.dwTmpId));
            client.Expect<stCretAttackRet>();
            dealt += client.TailList<stCretAttackHurt>().Single().hurtValue;
        }
        Assert.Equal(monster.nMaxHp, dealt);
        var death = client.Expect<stCretLifestateChange>();
        Assert.Equal(((uint)monster.dwTmpId, (byte)eLifeState.ISDIE), (death.dwTmpId, death.bytecurLifeState));
        client.Send(Cast(creates[0], 1009, monster.dwTmpId));
        Assert.Equal(WorldCodes.CastRefused, client.Expect<stCretAttackRet>().btErrorCode);
        for (int i = 0; i < 10; i++)
        {
            f.World.Step();
        }
        Assert.Equal((uint)monster.dwTmpId, client.Expect<stMapRemoveCret>().dwTmpId);
        var back = client.ExpectMany<stMapCreateCret>(1).Single();
        Assert.NotEqual(monster.dwTmpId, back.dwTmpId);
        Assert.Equal((monster.feature!.crettypeid, monster.nMaxHp, monster.nMaxHp), (back.feature!.crettypeid, back.nNowHp, back.nMaxHp));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("npc")]
    [InlineData("far")]
    public async Task A_cast_at_no_monster_in_reach_is_refused(string aim)
    {
        using var engine = new TestEngine();
        await using var f = Field();
        using var client = f.Connect();
        var creates = client.Play(Creates);
        ulong target = aim switch
        {
            "npc" => creates.Single(c => c.feature!.btCretType == (byte)emMapObjType.CRET_NPC).dwTmpId,
            "far" => creates.Single(c => c.location!.ncurx == 120).dwTmpId,
            _ => 0,
        };
        client.Send(Cast(creates[0], 1001, target));
        var result = client.Expect<stCretAttackRet>();
        Assert.Equal(WorldCodes.CastRefused, result.btErrorCode);
        Assert.Empty(client.TailList<stCretAttackHurt>());
    }

    [Fact]
    public async Task A_cast_for_someone_else_s_hero_is_dropped()
    {
        using var engine = new TestEngine();
        await using var f = Field();
        using var client = f.Connect();
        var creates = client.Play(Creates);
        var forged = Cast(creates[0], 1001, NearestMonster(creates).dwTmpId);
        forged.dwTmpId = creates[1].dwTmpId;
        client.Send(forged);
        Assert.True(f.Logged("which is not this client's hero"));
        Assert.False(client.Arrives<stCretAttackRet>(0.3));
    }

    [Fact]
    public async Task The_guard_skill_lays_a_buff_state_that_runs_out_after_its_steps()
    {
        using var engine = new TestEngine();
        await using var f = Field();
        using var client = f.Connect();
        var creates = client.Play(Creates);
        var buff = SampleWorld.GuardBuff;
        client.Send(Cast(creates[0], buff.MagicId, 0));
        var on = client.Expect<stCretBuffState>();
        Assert.Equal((buff.MagicId, WorldCodes.BuffStore, buff.Level, buff.Value), (on.dwMagicID, on.btBuffOrAction, on.btLevel, on.nValue));
        Assert.Equal(0, client.Expect<stCretAttackRet>().btErrorCode);
        for (int i = 0; i < buff.Steps - 1; i++)
        {
            f.World.Step();
        }
        Assert.False(client.Arrives<stCretBuffState>(0.3));
        f.World.Step();
        var off = client.Expect<stCretBuffState>();
        Assert.Equal((buff.MagicId, WorldCodes.BuffRemove), (off.dwMagicID, off.btBuffOrAction));
    }
}
