/*
 * Checks the values GameConst holds when its serialized asset cannot be loaded, and those a plain
 * constructor call sets. Changing a default in the constructor means changing it here too.
 */
using Tests.Shared;

namespace Client.Tests.gamedata.tables;

public class GameConstTests
{
    /// <summary>
    /// The shared instance must still be usable after the missing-asset error, with 5 as set by the
    /// constructor and not the zero of a blank int.
    /// </summary>
    [Fact]
    public void Without_its_asset_the_constructor_values_stay_in_force()
    {
        using var engine = new TestEngine();
        engine.ExpectError("序列化类");

        var constants = GameConst._Instance;

        Assert.Equal(5, constants.N_MAXMOVECMDNUM);
        Assert.Equal(0f, constants.f_CommonOrthographicSize);
    }

    [Fact]
    public void The_constructor_sets_the_documented_defaults()
    {
        var c = new GameConst();

        Assert.Equal((0.3f, 0.6f, 0.5f, 0.1f), (c.SEND_MOVERUNCMD_INTERVAL, c.SEND_MOVEWALKCMD_INTERVAL, c.MOVESPEED_RATIO_MIN, c.MOVESPEED_RATIO_MAX));
        Assert.Equal((12, 0.45f, 641, 1136), (c.N_ATTACK_RANGE, c.f_ETCJoyStickDisValue, c.SCREENWIDTH, c.SCREENHEIGHT));
        Assert.Equal((500, 300, 90, 50), (c.m_InitialAttackSpeed, c.m_AttackSpeedMin, c.m_AttackPreCheck, c.m_AttackSpeedDelta));
        Assert.Equal((12001u, 30f, 360), (c.m_wakuangQuestID, c.m_CD_MonsterAttack_PlayAudio, c.n_AutoDisposeDropItemCD));
        Assert.Equal(("1000000", "1000000", ""), (c.str_ClothIDDefault_Male, c.str_ClothIDDefault_FeMale, c.str_WeaponIDDefault_Male));
    }
}
