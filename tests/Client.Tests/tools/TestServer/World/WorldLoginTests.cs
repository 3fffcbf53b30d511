/*
 * Walks the login road of a world server: pre-login, account login, role choice and map entry,
 * with the refusals along the way. Every test starts its own world through WorldFixture and
 * connects to it, and the using declarations close the client before the world. A request sent out
 * of order gets no answer. Such tests therefore wait for the log line that shows the world handled
 * it, and then listen 0.3 s for a reply that must not come.
 */
using Tests.Shared;
using DevHost.World;

namespace Client.Tests.tools.TestServer.World;

public class WorldLoginTests
{
    /// <summary>
    /// An unknown account gets the same code as a wrong password, so the answer does not tell
    /// whether the account exists.
    /// </summary>
    [Theory]
    [InlineData(WorldFixture.Account, WorldFixture.Password, 0)]
    [InlineData(WorldFixture.Account, "open sesame!", WorldCodes.LoginWrongAccountOrPassword)]
    [InlineData(WorldFixture.Account, "", WorldCodes.LoginWrongAccountOrPassword)]
    [InlineData("nobody", WorldFixture.Password, WorldCodes.LoginWrongAccountOrPassword)]
    public async Task Account_login_answers_by_the_password(string account, string password, int error)
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var client = f.Connect();
        client.PreLogin();
        client.Send(WorldClient.Login(account, password));
        var answer = client.Expect<stUserLoginRet>();
        Assert.Equal(error, answer.nErrorCode);
        // The role list travels only with a successful login.
        var roles = client.TailList<stSelectPlayerInfo>();
        // Comparing the whole name list also proves that a refused login carries no roles at all.
        Assert.Equal(error == 0 ? [WorldFixture.RoleName] : [], roles.Select(r => r.szName));
        // After a refusal the list is empty, so roles[0] would throw without this guard.
        if (error == 0)
        {
            // Id 7, level 3 and map 1001 come from the role record that WorldFixture creates for
            // this account; change them together.
            Assert.Equal((7L, 3, 1001u), (roles[0].i64UserOnlyId, roles[0].nlevel, roles[0].dwmapid));
        }
    }
}

/// <summary>
/// Holds two rules: one account login per connection, and one live connection per account.
/// </summary>
public class WorldAccountSessionTests
{
    [Fact]
    public async Task A_second_login_on_one_connection_is_refused()
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var client = f.Connect();
        client.PreLogin();
        client.Send(WorldClient.Login(WorldFixture.Account, WorldFixture.Password));
        Assert.Equal(0, client.Expect<stUserLoginRet>().nErrorCode);
        // The credentials are right again, so the refusal can come only from the repeat and not
        // from the password check.
        client.Send(WorldClient.Login(WorldFixture.Account, WorldFixture.Password));
        Assert.Equal(WorldCodes.LoginAlreadyDone, client.Expect<stUserLoginRet>().nErrorCode);
    }

    [Fact]
    public async Task A_login_elsewhere_takes_the_account_and_its_hero_over()
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var first = f.Connect();
        // Seven creates are the hero, three NPCs and three monsters of the main city. Waiting for
        // them puts the hero on the map before the second login takes the account over.
        first.Play(7);
        using var second = f.Connect();
        second.PreLogin();
        second.Send(WorldClient.Login(WorldFixture.Account, WorldFixture.Password));
        Assert.Equal(0, second.Expect<stUserLoginRet>().nErrorCode);
        // The close may arrive after the second login has been answered, so the state is polled
        // instead of being read once.
        Assert.True(first.Client.Pump(() => !first.Client.Connected()), "the first connection stayed open");
        Assert.True(f.Logged("logged in elsewhere"));
    }
}

public class WorldRoleTests
{
    [Fact]
    public async Task Role_login_answers_the_role_and_enters_its_map()
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var client = f.Connect();
        // Sent by hand instead of through PreLogin(), because the fields of the answer are checked
        // here.
        client.Send(new stUserPreLogin { dwCheckCode = WorldFixture.CheckCode });
        var pre = client.Expect<stUserPreLoginRet>();
        Assert.Equal((int)DOSSystem.CDOSClient.MSG_ENCRYPT_TYPE.MSG_ENCRYPT_TEA, pre.encodetype);
        Assert.All(pre.m_key!, word => Assert.Equal(0u, word));
        client.Send(WorldClient.Login(WorldFixture.Account, WorldFixture.Password));
        Assert.Equal(0, client.Expect<stUserLoginRet>().nErrorCode);
        client.Send(new stUserSelPlayer { nselectidx = 0, szName = WorldFixture.RoleName, btmapsubline = 1 });
        var role = client.Expect<stUserSelPlayerRet>();
        // The port is a free one picked at start, so the expected value is read from the running
        // world.
        Assert.Equal((0, WorldFixture.RoleName, 1001u, 7L, (ushort)f.World.Port), (role.nErrorCode, role.szName, role.mapid, role.dwUserOnlyId, role.port));
        var enter = client.Expect<stMainPlayerChangeMap>();
        Assert.Equal((1001u, (short)80, (short)60, "主城", WorldFixture.RoleName, (byte)1), (enter.loc!.mapid, enter.loc.ncurx, enter.loc.ncury, enter.szMapName, enter.szName, enter.bSucc));
        // The world hands out this id at run time, so the test asks just that it is not zero.
        Assert.NotEqual(0u, enter.dwTmpId);
    }

    /// <summary>
    /// The account has one role, at index 0. The first case shows that a valid index does not
    /// rescue a name that matches nothing; in the second, index 3 also lies past the end of the
    /// list.
    /// </summary>
    [Theory]
    [InlineData("无名", 0u)]
    [InlineData("", 3u)]
    public async Task An_unknown_role_is_refused_and_enters_no_map(string name, uint index)
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var client = f.Connect();
        client.PreLogin();
        client.Send(WorldClient.Login(WorldFixture.Account, WorldFixture.Password));
        client.Expect<stUserLoginRet>();
        client.Send(new stUserSelPlayer { nselectidx = index, szName = name });
        Assert.Equal(WorldCodes.RoleNotFound, client.Expect<stUserSelPlayerRet>().nErrorCode);
        Assert.False(client.Arrives<stMainPlayerChangeMap>(0.3));
    }

    [Fact]
    public async Task A_role_login_before_the_account_login_is_dropped()
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var client = f.Connect();
        client.Send(new stUserSelPlayer { szName = WorldFixture.RoleName });
        // Waiting for the log line first means the 0.3 s of silence below is measured after the
        // request was handled, so a slow world cannot pass for a silent one.
        Assert.True(f.Logged("role login before account login"));
        Assert.False(client.Arrives<stUserSelPlayerRet>(0.3));
    }

    [Fact]
    public async Task A_wrong_pre_login_check_code_is_dropped()
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var client = f.Connect();
        client.Send(new stUserPreLogin { dwCheckCode = WorldFixture.CheckCode + 1 });
        Assert.True(f.Logged("wrong pre-login check code"));
        Assert.False(client.Arrives<stUserPreLoginRet>(0.3));
    }
}
