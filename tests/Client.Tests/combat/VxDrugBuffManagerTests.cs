/*
 * Feeds buff changes to the shared buff manager and checks which ids it then holds and at what
 * level. State builds one change, OnCretBuffStateUpdate applies it, and the tests read back
 * through IsBuffExsit, GetBuffLevel or the tables themselves.
 */
using Client;

namespace Client.Tests.combat;

public sealed class VxDrugBuffManagerTests : IDisposable
{
    // Each test's run has its own buff tables.
    private readonly global::Tests.Shared.TestEngine _engine = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine exists before the manager is
    /// fetched.
    /// </summary>
    private readonly VxDrugBuffManager m_buffs = VxDrugBuffManager.Instance;

    public void Dispose() => _engine.Dispose();

    private static stCretBuffState State(uint id, byte action, byte level) => new() { dwMagicID = id, btBuffOrAction = action, btLevel = level };

    /// <summary>
    /// Actions 1 and 3 store the state and 2 removes it, while 0 and 7 leave the table as it was.
    /// After 1, 2, 3 the id is back at level 4; an absent id reads as level 0.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1 }, true, 4)]
    [InlineData(new byte[] { 3 }, true, 4)]        // a refresh of an unknown id stores it
    [InlineData(new byte[] { 2 }, false, 0)]       // a removal of an unknown id changes nothing
    [InlineData(new byte[] { 1, 2 }, false, 0)]
    [InlineData(new byte[] { 1, 2, 3 }, true, 4)]
    [InlineData(new byte[] { 1, 0 }, true, 4)]     // not a buff change
    [InlineData(new byte[] { 1, 7 }, true, 4)]
    [InlineData(new byte[] { 0 }, false, 0)]
    public void The_last_add_refresh_or_remove_decides_presence_and_level(byte[] actions, bool present, int level)
    {
        foreach (var action in actions)
        {
            m_buffs.OnCretBuffStateUpdate(State(1001, action, 4));
        }
        Assert.Equal(present, m_buffs.IsBuffExsit(1001));
        Assert.Equal(level, m_buffs.GetBuffLevel(1001));
    }

    [Fact]
    public void A_later_state_replaces_the_earlier_and_other_ids_are_untouched()
    {
        m_buffs.OnCretBuffStateUpdate(State(1001, 1, 2));
        m_buffs.OnCretBuffStateUpdate(State(1003, 1, 5));
        var latest = State(1001, 3, 6);
        m_buffs.OnCretBuffStateUpdate(latest);

        Assert.Equal(6, m_buffs.GetBuffLevel(1001));
        Assert.Equal(5, m_buffs.GetBuffLevel(1003));
        // The table keeps the very object it was given, not a copy.
        Assert.Same(latest, m_buffs.m_BuffStateDic[1001]);
    }

    [Fact]
    public void Clearing_empties_both_tables()
    {
        m_buffs.OnCretBuffStateUpdate(State(1001, 1, 2));
        // The second table is filled directly through its getter, so that clearing has something
        // to empty in both.
        m_buffs.GetDrugBuffDic()[9] = State(9, 1, 1);

        m_buffs.ClearData();

        Assert.False(m_buffs.IsBuffExsit(1001));
        Assert.Equal(0, m_buffs.GetBuffLevel(1001));
        Assert.Empty(m_buffs.GetDrugBuffDic());
    }

    [Fact]
    public void The_full_game_reset_clears_the_buff_states()
    {
        m_buffs.OnCretBuffStateUpdate(State(1001, 1, 2));
        // The reset has to reach the buff manager by itself, as ClearData is not called here.
        VxGameManager.Instance.ClearGameData();
        Assert.False(m_buffs.IsBuffExsit(1001));
    }
}
