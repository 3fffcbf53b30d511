using System.Numerics;
using Client.Tests.tools.TestServer.World;
using Engine;
using global::DevHost.World;

namespace Client.Tests.tools.TestServer.content;

/// <summary>
/// Two players in one world: the app's road on a headless engine and a second client on the protocol
/// client, logged in with two accounts, each seeing the other's hero arrive, walk and leave.
/// </summary>
public sealed class OtherPlayersTests
{
    /// <summary>The main city's three NPCs and three monsters, the client's own hero and the session's.</summary>
    private const int MainCityCreatesWithTwoHeroes = 8;

    [Fact]
    public void Two_players_see_each_others_hero_arrive_walk_cast_and_leave()
    {
        using var session = new GameSession();
        Assert.True(session.Until(() => session.Scene is MainCityScene && !VxSceneManager.Instance.m_bIsChanging
            && VxActorCreaterManager.Instance.GetActorBase(UserInfo.Instance.m_uTempID) is { actorBindData: not null }), $"the main city was not reached\n{session.LastLines()}");
        ulong own = UserInfo.Instance.m_uTempID;
        int ownLevel = UserInfo.Instance.m_nLevel;

        ulong otherId;
        VxActorBase? seen = null;
        using (var other = new WorldClient(session.World, GameSession.Key, GameSession.CheckCode))
        {
            var creates = other.Play(MainCityCreatesWithTwoHeroes, GameSession.OtherAccount, GameSession.OtherRoleName);
            otherId = creates[0].dwTmpId;
            // The second client sees the session's hero where it stands.
            var sessionHero = Assert.Single(creates, c => c.dwTmpId == own);
            Assert.Equal(((byte)emMapObjType.CRET_HERO, TwoVersions.RoleName, (short)80), (sessionHero.feature!.btCretType, sessionHero.szShowName, sessionHero.location!.ncurx));

            // The session sees the second player's hero arrive on its cell, as a hero that is not its own.
            Assert.True(session.Until(() => (seen = VxActorCreaterManager.Instance.GetActorBase(otherId)) is { actorBindData: not null } && seen, 10),
                $"the other player's hero was not created\n{session.LastLines()}");
            Assert.IsType<VxHeroActor>(seen);
            Assert.Equal(new VxMapData.GridIndex(77, 60), seen!.actorBindData!.grid);

            // It walks a cell and runs three times two cells west; the session's copy goes along, through the cells between.
            bool between = false;
            foreach (var (x, type) in new[] { (76, emMoveType.emMove), (74, emMoveType.emMove_Run), (72, emMoveType.emMove_Run), (70, emMoveType.emMove_Run) })
            {
                other.Send(new stCretMove { ncurx = (short)x, ncury = 60, btsetp = 1, btMoveType = (byte)type });
                Assert.Equal(0, other.Expect<stCretMoveRet>().moveerrorcode);
                var from = seen.transform.position.X;
                float to = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(x, 60)).X;
                Assert.True(session.Until(() =>
                {
                    float at = seen.transform.position.X;
                    between |= at < from - 0.001f && at > to + 0.001f;
                    return seen.actorBindData!.grid == new VxMapData.GridIndex(x, 60) && MathF.Abs(at - to) < 0.01f;
                }, 10), $"the other hero did not walk to {x},60: at {seen.actorBindData!.grid} {seen.transform.position} mover {((VxHeroActor)seen).mVxActorGridMoveCtrl?.mCretMoveRet?.location?.ncurx} speed {seen.actorBindData.mMoveSpeed} hp {seen.data?.nowHP} state {((VxHeroActor)seen).mVxActorStateManager?.GetType().Name}, heard {string.Join("; ", session.ScriptHeard.TakeLast(8))}\n{session.LastLines()}");
            }
            Assert.True(between, "the other hero jumped from cell to cell instead of walking");
            // The other hero's record feeds none of the player's own data.
            Assert.True(seen.isLoadOKInit);
            Assert.Equal((own, ownLevel), (UserInfo.Instance.m_uTempID, UserInfo.Instance.m_nLevel));
            Assert.Equal(new VxMapData.GridIndex(80, 60), VxActorCreaterManager.Instance.GetActorBase(own)!.actorBindData!.grid);

            // It strikes the dog ten cells away; the session sees its cast.
            var dog = Assert.Single(creates, c => c.szShowName == "野狗");
            other.Send(new stCretAttack { dwTmpId = otherId, dwMagicID = 1, stTarget = new stAttackTarget { dwtmpid = dog.dwTmpId } });
            Assert.Equal(0, other.Expect<stCretAttackRet>().btErrorCode);
            Assert.Equal(dog.dwTmpId, Assert.Single(other.TailList<stCretAttackHurt>()).dwtmpid);
            // The session sees its cast: the other hero's skill component plays skill 1 as that hero's.
            string cast = FormattableString.Invariant($"attack {otherId:X} 1 0 ");
            var skills = ((VxHeroActor)seen).skillCom!;
            Assert.True(session.Until(() => session.ScriptHeard.Any(h => h.StartsWith(cast, StringComparison.Ordinal))
                && skills.skillCastInfo is { skillID: 1 } played && played.casterID == otherId, 10),
                $"the other hero's cast was not played: heard {string.Join("; ", session.ScriptHeard.TakeLast(4))}\n{session.LastLines()}");
        }

        // The second client has gone: its hero leaves the session's map.
        Assert.True(session.Until(() => VxActorCreaterManager.Instance.GetActorBase(otherId) is null && seen!.isDespawn, 10),
            $"the other player's hero stayed after it left\n{session.LastLines()}");

        // A new client sees the session's hero walk where it is sent and leave when the session returns to login.
        using var watcher = new WorldClient(session.World, GameSession.Key, GameSession.CheckCode);
        Assert.Contains(watcher.Play(MainCityCreatesWithTwoHeroes, GameSession.OtherAccount, GameSession.OtherRoleName), c => c.dwTmpId == own);
        var hero = VxActorCreaterManager.Instance.GetActorBase(own)!;
        var target = new VxMapData.GridIndex(83, 60);
        var world = VxGameMapMgr.Grid2Pos(target);
        var screen = VxCameraCtrl.Instance.MainCamera!.WorldToScreenPoint(new Vector3(world.X, world.Y, 0));
        session.Click(new Vector2(screen.X, screen.Y));
        var steps = new List<stCretMoveRet>();
        Assert.True(session.Until(() =>
        {
            steps.AddRange(watcher.TakeAll<stCretMoveRet>().Where(m => m.dwTmpId == own));
            return steps.Count > 0 && steps[^1].location!.ncurx == target.xIndex;
        }, 10), $"the watcher did not see the session's hero walk to {target}: {string.Join(" ", steps.Select(s => s.location!.ncurx))}");
        Assert.Equal([81, 82, 83], steps.Select(s => (int)s.location!.ncurx));

        PressMenu(session);
        Assert.True(session.Until(() => session.Scene is LoginScene, 30), "the login scene did not come back");
        Assert.Equal((uint)own, watcher.Expect<stMapRemoveCret>().dwTmpId);
    }

    /// <summary>Its own frame, so that the script layer's city dialog is not left on the test's stack.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void PressMenu(GameSession session) =>
        session.Dialog(VxFGUI.VxFGUIDialogBase.MainCityDialog)!.GetCtrlByName<UIButton>("BtnMenu")!.FireClick();
}
