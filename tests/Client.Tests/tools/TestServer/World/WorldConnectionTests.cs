using Client.Tests.foundation;
using Tests.Shared;
using DevHost.World;

namespace Client.Tests.tools.TestServer.World;

/// <summary>The world's road kept in order, and what one connection may take of it: login attempts, time and memory.</summary>
public class WorldConnectionTests
{
    [Fact]
    public async Task An_account_login_before_the_pre_login_is_dropped_and_a_second_pre_login_too()
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var client = f.Connect();
        client.Send(WorldClient.Login(WorldFixture.Account, WorldFixture.Password));
        Assert.True(f.Logged("account login before pre-login"));
        Assert.False(client.Arrives<stUserLoginRet>(0.3));
        Assert.DoesNotContain(f.Log, l => l.Contains("logged in", StringComparison.Ordinal));

        // The road itself is still open on that connection, and it is walked once.
        client.PreLogin();
        client.Send(new stUserPreLogin { dwCheckCode = WorldFixture.CheckCode });
        Assert.True(f.Logged("pre-login twice on one connection"));
        client.Send(WorldClient.Login(WorldFixture.Account, WorldFixture.Password));
        Assert.Equal(0, client.Expect<stUserLoginRet>().nErrorCode);
        Assert.False(client.Arrives<stUserPreLoginRet>(0.3));
    }

    private static readonly LoginThrottleOptions Throttle = new()
    {
        FreeFailures = 2, FirstDelay = TimeSpan.FromSeconds(10), MaxDelay = TimeSpan.FromSeconds(40), ForgetAfter = TimeSpan.FromMinutes(5),
    };

    [Fact]
    public async Task Failed_logins_of_an_account_make_its_next_ones_wait_longer_each_time_on_fresh_connections_too_but_never_for_good()
    {
        using var engine = new TestEngine();
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        await using var f = new WorldFixture(throttle: Throttle, time: clock);

        int Attempt(string password)
        {
            using var client = f.Connect();
            return client.LogIn(WorldFixture.Account, password);
        }

        // Two free failures, a third that starts a wait of 10 s: meanwhile even the right password is refused unchecked.
        Assert.Equal(
            [WorldCodes.LoginWrongAccountOrPassword, WorldCodes.LoginWrongAccountOrPassword, WorldCodes.LoginWrongAccountOrPassword, WorldCodes.LoginThrottled],
            new[] { "guess 1", "guess 2", "guess 3", WorldFixture.Password }.Select(Attempt));
        clock.Now += TimeSpan.FromSeconds(9);
        Assert.Equal(WorldCodes.LoginThrottled, Attempt(WorldFixture.Password));
        clock.Now += TimeSpan.FromSeconds(1);
        // The wait is over: one more failure doubles it to 20 s.
        Assert.Equal(WorldCodes.LoginWrongAccountOrPassword, Attempt("guess 4"));
        clock.Now += TimeSpan.FromSeconds(19);
        Assert.Equal(WorldCodes.LoginThrottled, Attempt("guess 5"));
        clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal(WorldCodes.LoginWrongAccountOrPassword, Attempt("guess 6"));
        clock.Now += TimeSpan.FromSeconds(40);
        Assert.Equal(WorldCodes.LoginWrongAccountOrPassword, Attempt("guess 7"));
        // However many guesses came, the owner waits no longer than the longest delay, and is then let in.
        clock.Now += TimeSpan.FromSeconds(40);
        Assert.Equal(0, Attempt(WorldFixture.Password));
        Assert.Contains(f.Log, l => l.Contains("too many failed logins", StringComparison.Ordinal));
        Assert.DoesNotContain(f.Log, l => l.Contains("guess", StringComparison.Ordinal) || l.Contains(WorldFixture.Password, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Failed_logins_from_one_address_at_many_accounts_make_its_next_login_wait_until_forgotten()
    {
        using var engine = new TestEngine();
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        await using var f = new WorldFixture(throttle: Throttle, time: clock);
        using var client = f.Connect();
        client.PreLogin();
        foreach (string name in new[] { "alice", "bob", "carol" })
        {
            client.Send(WorldClient.Login(name, "guess"));
            Assert.Equal(WorldCodes.LoginWrongAccountOrPassword, client.Expect<stUserLoginRet>().nErrorCode);
        }
        // One failure per account, but three from the address: an account that never failed waits too.
        client.Send(WorldClient.Login(WorldFixture.OtherAccount, WorldFixture.Password));
        Assert.Equal(WorldCodes.LoginThrottled, client.Expect<stUserLoginRet>().nErrorCode);
        clock.Now += Throttle.ForgetAfter;
        client.Send(WorldClient.Login(WorldFixture.OtherAccount, WorldFixture.Password));
        Assert.Equal(0, client.Expect<stUserLoginRet>().nErrorCode);
    }

    [Fact]
    public async Task Guesses_sent_at_once_on_many_connections_are_counted_one_after_the_other()
    {
        using var engine = new TestEngine();
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc);
        await using var f = new WorldFixture(throttle: Throttle, time: clock);
        var clients = Enumerable.Range(0, 12).Select(_ => f.Connect()).ToList();
        try
        {
            clients.ForEach(c => c.PreLogin());
            clients.ForEach(c => c.Send(WorldClient.Login(WorldFixture.Account, "guess")));
            var answers = clients.Select(c => c.Expect<stUserLoginRet>().nErrorCode).ToList();
            // However the checks interleave, no more guesses are checked than one connection would get checked in a row.
            Assert.InRange(answers.Count(a => a == WorldCodes.LoginWrongAccountOrPassword), 1, Throttle.FreeFailures + 1);
            Assert.All(answers, a => Assert.Contains(a, new[] { WorldCodes.LoginWrongAccountOrPassword, WorldCodes.LoginThrottled }));
        }
        finally
        {
            clients.ForEach(c => c.Dispose());
        }
    }

    public enum Stall
    {
        Silent,
        Trickle,
        PingsWithoutLogin,
    }

    [Theory]
    [InlineData(Stall.Silent, "no frame within")]
    [InlineData(Stall.Trickle, "frame not complete within")]
    [InlineData(Stall.PingsWithoutLogin, "no account login within")]
    public async Task A_connection_that_stalls_is_closed_and_the_world_goes_on(Stall stall, string reason)
    {
        using var engine = new TestEngine();
        var limits = new ConnectionLimits { IdleTimeout = TimeSpan.FromSeconds(1), FrameTimeout = TimeSpan.FromSeconds(1), LoginTimeout = TimeSpan.FromSeconds(3) };
        await using var f = new WorldFixture(limits: limits);
        using var raw = new RawConnection(f.World.Port);
        using var stop = new CancellationTokenSource();
        // The client side keeps doing what it does until the world has closed the connection.
        var stalling = Task.Run(async () =>
        {
            var ping = global::DevHost.FrameWriter.KeepAlive(global::DevHost.FrameWriter.Ping, 1, 0);
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                try
                {
                    switch (stall)
                    {
                        case Stall.Trickle:
                            // A byte of a keep-alive frame every 100 ms: each well inside the idle time, the frame never inside the frame time.
                            raw.SendBytes([ping[i % ping.Length]]);
                            break;
                        case Stall.PingsWithoutLogin:
                            raw.SendBytes(ping);
                            break;
                    }
                }
                catch (System.Net.Sockets.SocketException)
                {
                    return;
                }
                await Task.Delay(100);
            }
        });
        Assert.True(raw.Closes(), $"the world kept the {stall} connection open");
        await stop.CancelAsync();
        await stalling;
        Assert.True(f.Logged(reason), string.Join("\n", f.Log));
        Assert.True(SpinWait.SpinUntil(() => f.World.SessionCount == 0, 5000), "the closed session is still counted");

        // A client that plays along is served (the limits here are short, so it logs in at once).
        using var client = f.Connect();
        Assert.Equal(0, client.LogIn());
    }

    [Fact]
    public async Task Each_newer_login_of_an_account_closes_the_connection_of_the_one_before()
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        var clients = new List<WorldClient>();
        try
        {
            for (int i = 0; i < 12; i++)
            {
                var client = f.Connect();
                clients.Add(client);
                Assert.Equal(0, client.LogIn());
            }
            foreach (var replaced in clients[..^1])
            {
                Assert.True(replaced.Client.Pump(() => !replaced.Client.Connected()), "a replaced session's connection stayed open");
            }
            Assert.True(SpinWait.SpinUntil(() => f.World.SessionCount == 1, 5000), $"{f.World.SessionCount} sessions are open");
            Assert.True(clients[^1].Client.Connected());
            clients[^1].Send(new stUserSelPlayer { nselectidx = 0, szName = WorldFixture.RoleName, btmapsubline = 1 });
            Assert.Equal(0, clients[^1].Expect<stUserSelPlayerRet>().nErrorCode);
        }
        finally
        {
            clients.ForEach(c => c.Dispose());
        }
    }

    [Fact]
    public async Task A_client_that_never_reads_is_closed_once_its_answers_pass_the_bound_and_the_others_play_on()
    {
        using var engine = new TestEngine();
        // An open field full of wandering monsters, so that every world step sends every player a pile of steps.
        var field = new WorldMap
        {
            Id = SampleWorld.MainCity, Name = "主城", Width = 160, Height = 120, Arrival = new Cell(80, 60),
            Monsters = [.. Enumerable.Range(0, 200).Select(i => new Placement(20001, "稻草人", new Cell((short)(10 + i % 40 * 3), (short)(10 + i / 40 * 3)), Level: 1, MaxHp: 120, Wander: 1))],
        };
        await using var f = new WorldFixture([field], limits: new ConnectionLimits { MaxSendQueueBytes = 256 * 1024 });
        using var deaf = new RawConnection(f.World.Port, receiveBuffer: 4096);
        deaf.PreLogin();
        deaf.Send(WorldClient.Login(WorldFixture.OtherAccount, WorldFixture.Password));
        deaf.Send(new stUserSelPlayer { nselectidx = 0, szName = WorldFixture.OtherRoleName, btmapsubline = 1 });
        deaf.Send(new stClientIsReady());
        Assert.True(f.Logged($"\"{WorldFixture.OtherRoleName}\" is on map"));

        // Every step sends the deaf client a pile of monster steps, and it reads none.
        string dropped = $"[{deaf.LocalEndPoint}]: more than {256 * 1024} bytes of answers wait: the client does not read; closed";
        for (int step = 0; step < 5000 && !f.Log.Any(l => l.Contains(dropped, StringComparison.Ordinal)); step++)
        {
            f.World.Step();
        }
        Assert.True(f.Logged(dropped, 1), $"the deaf client's answers were never bounded\n{string.Join("\n", f.Log.TakeLast(5))}");
        Assert.True(deaf.Closes(), "the deaf client's connection stayed open");
        Assert.True(SpinWait.SpinUntil(() => f.World.SessionCount == 0, 5000), $"{f.World.SessionCount} sessions are open");

        // The world goes on: a player arriving sees the monsters but not the deaf hero, and walks.
        using var player = f.Connect();
        var creates = player.Play(1 + 200);
        Assert.Single(creates, c => c.feature!.btCretType == (byte)emMapObjType.CRET_HERO);
        Assert.False(player.Arrives<stMapCreateCret>(0.3));
        player.Send(new stCretMove { ncurx = 81, ncury = 60, btsetp = 1 });
        Assert.True(player.Client.Pump(() => player.TakeAll<stCretMoveRet>().Any(m => m.dwTmpId == creates[0].dwTmpId && m.location!.ncurx == 81 && m.moveerrorcode == 0), 5));
    }
}
