/*
 * Checks what a client sees of a map once its hero has entered: the creates sent when it reports
 * ready, the answers to moves, wandering monsters, portals and other heroes. The fixture's world
 * has no step interval, so monsters move just when a test calls Step. Entering and being ready are
 * separate: EnterGame stops before the ready message, while Play goes on until the given number of
 * creates has arrived, the client's own hero first. Later messages name a creature by the dwTmpId
 * from its create, which is why the tests keep those ids.
 */
using Tests.Shared;
using DevHost.World;

namespace Client.Tests.tools.TestServer.World;

public class WorldMapTests
{
    /// <summary>The hero, three NPCs and three monsters of the main city.</summary>
    private const int MainCityCreates = 7;

    [Fact]
    public async Task The_ready_map_sends_the_hero_first_then_its_npcs_and_monsters()
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var client = f.Connect();
        var enter = client.EnterGame();
        // Entering alone must bring no creates; they wait for the ready message sent next.
        Assert.False(client.Arrives<stMapCreateCret>(0.3));
        client.Send(new stClientIsReady());
        var creates = client.ExpectMany<stMapCreateCret>(MainCityCreates);
        var hero = creates[0];
        // The change-map message and the create must carry the same id. It is widened to ulong
        // because the two records declare it with different types.
        Assert.Equal((emMapObjType.CRET_HERO, (ulong)enter.dwTmpId, WorldFixture.RoleName), ((emMapObjType)hero.feature!.btCretType, hero.dwTmpId, hero.szShowName));
        var city = SampleWorld.Maps[0];
        // Sequences are compared in order, so NPCs must arrive in the order in which the map lists
        // them. The same holds for the monsters below.
        Assert.Equal(city.Npcs.Select(n => (n.TableId, n.Name, n.At.X, n.At.Y)),
            creates.Where(c => c.feature!.btCretType == (byte)emMapObjType.CRET_NPC).Select(c => (c.feature!.crettypeid, c.szShowName!, c.location!.ncurx, c.location.ncury)));
        var monsters = creates.Where(c => c.feature!.btCretType == (byte)emMapObjType.CRET_BUILD).ToList();
        Assert.Equal(city.Monsters.Select(m => (m.TableId, m.MaxHp)), monsters.Select(c => (c.feature!.crettypeid, c.nMaxHp)));
        Assert.All(monsters, m => Assert.Equal((VxActorDataBase.CampType.RED, m.nMaxHp, 1001u), (m.m_CampType, m.nNowHp, m.location!.mapid)));
        // Moves and removals refer to creatures by this id alone, so two creatures sharing one
        // could not be told apart.
        Assert.Equal(MainCityCreates, creates.Select(c => c.dwTmpId).Distinct().Count());
    }

    /// <summary>
    /// The hero starts at 80,60. Move type 3 reaches 82,60, two cells away, while type 0 is refused
    /// for the same target. A refusal reports zero steps and the old cell.
    /// </summary>
    [Theory]
    [InlineData(81, 60, 0, 1, 0, 81, 60)]       // one step right: taken
    [InlineData(81, 61, 0, 1, 0, 81, 61)]       // one diagonal step: taken
    [InlineData(82, 60, 3, 2, 0, 82, 60)]       // a run covers two cells
    [InlineData(82, 60, 0, 0, WorldCodes.MoveRefused, 80, 60)]  // a walk does not
    [InlineData(90, 60, 3, 0, WorldCodes.MoveRefused, 80, 60)]  // nor does a jump
    [InlineData(-1, 60, 0, 0, WorldCodes.MoveRefused, 80, 60)]  // off the map
    public async Task A_move_request_is_answered_with_where_the_hero_stands(short x, short y, byte moveType, byte steps, byte error, short atX, short atY)
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var client = f.Connect();
        var hero = client.Play(MainCityCreates)[0];
        // btsetp stays 1 in all cases, yet the run is answered with 2 steps: the count in the
        // answer is the world's own and no echo of the request.
        client.Send(new stCretMove { ncurx = x, ncury = y, btsetp = 1, btMoveType = moveType });
        var result = client.Expect<stCretMoveRet>();
        Assert.Equal((hero.dwTmpId, error, steps, atX, atY), (result.dwTmpId, result.moveerrorcode, result.btmovesetp, result.location!.ncurx, result.location.ncury));
    }

    [Fact]
    public async Task A_move_before_the_map_is_ready_is_dropped()
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var client = f.Connect();
        client.EnterGame();
        client.Send(new stCretMove { ncurx = 81, ncury = 60 });
        Assert.True(f.Logged("move before the map is ready"));
        Assert.False(client.Arrives<stCretMoveRet>(0.3));
    }

    [Fact]
    public async Task Monsters_walk_one_cell_at_a_time_near_home_and_the_client_sees_it()
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var client = f.Connect();
        var creates = client.Play(MainCityCreates);
        var monsters = creates.Where(c => c.feature!.btCretType == (byte)emMapObjType.CRET_BUILD).ToDictionary(c => c.dwTmpId);
        // Last known cell of each monster, moved along with every result so that the next one is
        // measured from there.
        var where = monsters.ToDictionary(m => m.Key, m => (X: (int)m.Value.location!.ncurx, Y: (int)m.Value.location.ncury));
        var moves = new List<stCretMoveRet>();
        // Twenty steps give the monsters many chances to wander, as a single step need not move
        // one.
        for (int i = 0; i < 20; i++)
        {
            f.World.Step();
        }
        Assert.True(client.Client.Pump(() => { moves.AddRange(client.TakeAll<stCretMoveRet>()); return moves.Count > 0; }));
        moves.AddRange(client.TakeAll<stCretMoveRet>());
        foreach (var move in moves)
        {
            Assert.True(monsters.TryGetValue(move.dwTmpId, out var monster), "a move result for something that is no monster");
            var (x, y) = where[move.dwTmpId];
            // The larger of the two axis distances must be exactly 1: from 10,10 to 11,11 is one
            // step, standing still gives 0, and a skipped result could show up as 2.
            Assert.Equal(1, Math.Max(Math.Abs(move.location!.ncurx - x), Math.Abs(move.location.ncury - y)));
            // No step ran before Play, so the cell in the create is still the cell of the
            // placement, and it finds the monster's home.
            var home = SampleWorld.Maps[0].Monsters.First(m => m.At.X == monster.location!.ncurx && m.At.Y == monster.location.ncury);
            Assert.True(Math.Max(Math.Abs(move.location.ncurx - home.At.X), Math.Abs(move.location.ncury - home.At.Y)) <= home.Wander);
            where[move.dwTmpId] = (move.location.ncurx, move.location.ncury);
        }
    }

    [Fact]
    public async Task Stepping_on_a_portal_enters_the_map_behind_it_and_shows_what_stands_there()
    {
        using var engine = new TestEngine();
        // A city with no NPCs or monsters, so Play(1) waits for the hero alone. The portal lies
        // one cell right of the role's stored place at 80,60.
        var city = new WorldMap
        {
            Id = 1001, Name = "主城", Width = 160, Height = 120, Arrival = new Cell(80, 60),
            Portals = [new Portal(new Cell(81, 60), 1003, new Cell(6, 20))],
        };
        var battle = SampleWorld.Maps.Single(m => m.Id == SampleWorld.Battle);
        await using var f = new WorldFixture([city, battle]);
        using var client = f.Connect();
        client.Play(1);
        client.Send(new stCretMove { ncurx = 81, ncury = 60 });
        // The step onto the portal is still answered as a move, besides the map change it causes.
        client.Expect<stCretMoveRet>();
        var enter = client.Expect<stMainPlayerChangeMap>();
        Assert.Equal((1003u, (short)6, (short)20, "战场"), (enter.loc!.mapid, enter.loc.ncurx, enter.loc.ncury, enter.szMapName));
        // Readiness does not carry over: the new map needs its own ready message before it sends
        // creates.
        client.Send(new stClientIsReady());
        var creates = client.ExpectMany<stMapCreateCret>(1 + battle.Npcs.Count + battle.Monsters.Count);
        Assert.All(creates, c => Assert.Equal(1003u, c.location!.mapid));
    }

    [Fact]
    public async Task Heroes_on_one_map_see_each_other_arrive_step_and_leave()
    {
        using var engine = new TestEngine();
        await using var f = new WorldFixture();
        using var first = f.Connect();
        var firstHero = first.Play(MainCityCreates)[0];
        using var second = f.Connect();
        // One create more than the city's seven, for the hero already standing there. The client's
        // own hero still comes first.
        var seen = second.Play(MainCityCreates + 1, WorldFixture.OtherAccount, WorldFixture.OtherRoleName);
        var secondHero = seen[0];
        Assert.Contains(seen, c => c.dwTmpId == firstHero.dwTmpId && c.feature!.btCretType == (byte)emMapObjType.CRET_HERO);
        // Play has already taken the first client's own creates, so the next one is the newcomer.
        var arrived = first.Expect<stMapCreateCret>();
        Assert.Equal((secondHero.dwTmpId, WorldFixture.OtherRoleName), (arrived.dwTmpId, arrived.szShowName));
        // The second role is stored at 70,60, so this is a plain step of one cell.
        second.Send(new stCretMove { ncurx = 71, ncury = 60 });
        Assert.Equal(0, second.Expect<stCretMoveRet>().moveerrorcode);
        var step = first.Expect<stCretMoveRet>();
        Assert.Equal((secondHero.dwTmpId, (short)71), (step.dwTmpId, step.location!.ncurx));
        // Leaves in the middle of the test. The using declaration disposes the client again at the
        // end, so Dispose must bear a second call.
        second.Dispose();
        Assert.Equal((uint)secondHero.dwTmpId, first.Expect<stMapRemoveCret>().dwTmpId);
    }
}
