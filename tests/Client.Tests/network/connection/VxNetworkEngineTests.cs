/*
 * Runs the network engine in a test host against a local server peer and checks what the player
 * and the registered receivers get to see. A test connects, causes an event such as a lost peer, a
 * time-out or a pause, then steps frames, because much of the handling happens on a later frame
 * than the event. The host collects callbacks, message boxes, tips, logouts and the overlay state
 * for the assertions. Expected error logs are mostly registered before the action that raises
 * them. Time moves by frame steps of 0.25 seconds or by a manual tick count, so limits can be
 * checked from both sides.
 */
using System.Net;
using DOSSystem;
using static Client.NetWorkCallBackEvent;
using static DOSSystem.CDOSClient.CONNECT_STATUS;

namespace Client.Tests.network.connection;

public class VxNetworkEngineTests
{
    /// <summary>
    /// The lost-connection prompt in the shape Boxes returns: text, confirm label and whether there
    /// is a cancel button. The last item is false because this prompt offers only a confirmation.
    /// </summary>
    private static readonly (string, string?, bool) Box = (VxNetworkEngine.LostConnectionText, "确定", false);

    private static IEnumerable<(string, string?, bool)> Boxes(EngineHost host) => host.Boxes.Select(b => (b.Text, b.ConfirmText, b.CancelText is not null));

    /// <summary>
    /// The success callback is already in Received when this returns, so tests either clear the
    /// list or expect that entry first.
    /// </summary>
    private static EngineHost ConnectedHost(EnumSceneType? scene = EnumSceneType.MAINCITY_STAGE)
    {
        var host = new EngineHost(scene);
        host.Connect();
        return host;
    }

    private static bool Disconnected(EngineHost host) => host.Network.TcpClient.GetConnectStatus() == CONNECT_STATUS_DISCONNECTED;

    [Fact]
    public void A_connect_is_reported_at_once_and_the_next_frame_hides_the_overlay()
    {
        using var host = ConnectedHost();
        Assert.Equal([OnConnectSucceedCallBack], host.Received);
        Assert.True(host.Overlay.activeSelf);
        host.Engine.Step();
        host.Engine.Step();
        Assert.False(host.Overlay.activeSelf);
        Assert.Empty(host.Boxes);
        Assert.Empty(host.Tips);
    }

    /// <summary>
    /// The scene decides between the prompt with a disconnect log and a quiet clear that leaves the
    /// overlay up. A running map server change overrides the main city case: no prompt, and a login
    /// request follows the clear.
    /// </summary>
    [Theory]
    [InlineData(EnumSceneType.MAINCITY_STAGE, false, false, 1, true, "OnConnecterClear")]
    [InlineData(EnumSceneType.CREATEORSELECTHERO_STAGE, false, false, 1, true, "OnConnecterClear")]
    [InlineData(EnumSceneType.LOGIN_STAGE, false, true, 0, false, "OnConnecterClear")]
    [InlineData(null, false, true, 0, false, "OnConnecterClear")]
    [InlineData(EnumSceneType.MAINCITY_STAGE, true, true, 0, false, "OnConnecterClear|OnConnecterConnectLogin")]
    public void A_lost_connection_is_handled_on_the_next_frame_by_scene(EnumSceneType? scene, bool changeMapServer, bool overlayShown, int disconnectLogs, bool prompt, string received)
    {
        using var host = ConnectedHost(scene);
        var logged = host.Engine.ExpectError("断开连接。。。。。False");
        host.User.changeMapServer = changeMapServer;
        // Lets the frame that hides the overlay after a connect pass first; otherwise it could
        // undo the SetActive below and spoil the overlay check.
        host.Engine.Step();
        host.Overlay.SetActive(true);
        host.Received.Clear();

        host.Peer!.Disconnect();
        Assert.True(host.Engine.StepUntil(() => Disconnected(host), seconds: 5));
        Assert.True(logged());
        // The socket is already down and the error logged, yet no receiver has been told: the loss
        // is only handled on the frame that follows.
        Assert.Empty(host.Received);
        host.Engine.Step();
        host.Engine.Step();

        Assert.Equal((overlayShown, disconnectLogs), (host.Overlay.activeSelf, host.DisconnectLogs));
        Assert.Equal(prompt ? [Box] : [], Boxes(host));
        Assert.Empty(host.Tips);
        Assert.Equal(received, string.Join('|', host.Received));
    }

    [Fact]
    public void Confirming_the_prompt_returns_to_login_in_order()
    {
        using var host = ConnectedHost();
        host.Engine.ExpectError("断开连接");
        // The flags, job, map and overlay are set to the opposite of what the confirmation must
        // leave behind, so an unchanged value fails the test.
        host.User.m_nIsFirstLoginGame = false;
        host.User.m_nIsLoginAccout = true;
        host.User.m_bReConLoginSetrver = true;
        host.Peer!.Disconnect();
        Assert.True(host.Engine.StepUntil(() => host.Boxes.Count > 0, seconds: 5));
        host.Overlay.SetActive(true);
        UserInfo.Instance.job = emJobType.MAGE_JOB;
        VxMapManager.m_CurMapInfo = new MapInfo { mapID = 1001 };

        host.Boxes[0].Confirm();

        Assert.Equal(emJobType.NO_JOB, UserInfo.Instance.job);
        Assert.Equal(EnumSceneType.LOGIN_STAGE, host.Scene);
        Assert.Equal((EnumLoadType.NONE, 1), (VxSceneManager.Instance.loadType, VxSceneManager.Instance.progressRatio));
        Assert.False(host.Overlay.activeSelf);
        Assert.Null(VxMapManager.m_CurMapInfo);
        // The reset event has to be the last one, so a receiver that reacts to it finds the game
        // data already cleared.
        Assert.Equal(OnResetGameData, host.Received[^1]);
        Assert.Equal((false, true, true, false, false),
            (host.User.m_bReConLoginSetrver, host.User.m_bReConGameSetrver, host.User.m_nIsFirstLoginGame, host.User.m_nIsPlayCloud, host.User.m_nIsLoginAccout));
    }

    [Fact]
    public void Close_and_a_second_connect_are_silent_and_the_old_peer_is_dropped()
    {
        using var host = ConnectedHost();
        var old = host.Peer!;

        var again = host.Connect();
        // Two success events and nothing else show that replacing the first connection raised no
        // loss event, although its peer was closed.
        Assert.True(host.Engine.StepUntil(() => host.Received.Count == 2, seconds: 5));
        EngineHost.Within(old.Closed);
        host.Network.Close();
        EngineHost.Within(again.Closed);
        host.Engine.Step(3);

        Assert.Equal([OnConnectSucceedCallBack, OnConnectSucceedCallBack], host.Received);
        Assert.False(host.Network.Connected);
    }

    [Fact]
    public void A_connect_that_cannot_start_only_reports_the_failure()
    {
        using var host = new EngineHost();
        var logged = host.Engine.ExpectError("out of range");

        // 70000 is above 65535, the highest TCP port, so the attempt fails before any socket
        // traffic. The overlay stays up and no box appears; reacting is left to the receiver of
        // the failure event.
        host.Network.Connect("127.0.0.1", 70000);
        host.Engine.Step(3);

        Assert.True(logged());
        Assert.Equal([OnConnectFailedCallBack], host.Received);
        Assert.True(host.Overlay.activeSelf);
        Assert.Empty(host.Boxes);
    }

    [Fact]
    public void A_connect_time_out_comes_from_the_settings()
    {
        var tick = new ManualTick();
        // A host lookup that does not complete keeps the connect pending, so only the manual tick
        // count can end it.
        var never = new TaskCompletionSource<IPAddress[]>();
        using var host = new EngineHost(platform: new NetworkPlatform { TickCount = () => tick.Now, ResolveHost = (_, _) => never.Task });
        DOSSystemConfig.Instance.ConnectTimeout = 200;

        host.Network.Connect("game.invalid", 9900);
        // The limit is exclusive: at exactly 200 ms the attempt is still pending, and at 201 ms it
        // fails.
        tick.Now += 200;
        host.Engine.Step();
        Assert.Empty(host.Received);
        tick.Now += 1;
        host.Engine.Step(2);

        Assert.Equal([OnConnectFailedCallBack], host.Received);
    }

    [Fact]
    public void A_connection_lost_under_the_watchdog_raises_nothing_until_it_expires()
    {
        using var host = ConnectedHost();
        host.Engine.Step();
        host.Overlay.SetActive(true);
        host.Network.StartLoginChecker();

        host.Peer!.Disconnect();
        Assert.True(host.Engine.StepUntil(() => Disconnected(host), seconds: 5));
        // 50 frames are 12.5 seconds, still inside the watchdog's time. While it runs, a loss
        // shows no tip or box and raises no event; the 12 frames further down take it past the
        // limit, and the loss is then handled in full.
        host.Engine.Step(50, 0.25f);
        Assert.Equal((true, 0), (host.Overlay.activeSelf, host.DisconnectLogs));
        Assert.Empty(host.Tips);
        Assert.Empty(host.Boxes);
        Assert.Equal([OnConnectSucceedCallBack], host.Received);

        host.Engine.Step(12, 0.25f);

        Assert.Equal([VxNetworkEngine.NoAnswerTip], host.Tips);
        Assert.Equal((false, 1), (host.Overlay.activeSelf, host.DisconnectLogs));
        Assert.Equal([Box], Boxes(host));
        Assert.Equal(OnConnecterClear, host.Received[^1]);
    }

    [Fact]
    public void A_finished_login_phase_stops_the_watchdog()
    {
        using var host = new EngineHost();
        host.Network.StartLoginChecker();
        host.Network.OnLoginPhaseFinished();
        // 64 frames are 16 seconds, longer than the 15.25 seconds that suffice for an expiry in
        // the test of repeated expiries, so silence here means the watchdog was stopped.
        host.Engine.Step(64, 0.25f);
        Assert.Empty(host.Tips);
        Assert.Empty(host.Boxes);
        Assert.Equal(0, host.Logouts);
    }

    /// <summary>
    /// The expiry count lives in the engine and survives a restart of the checker. Expiries 1 to 4
    /// and 6 raise the clear event, which makes 5; the fifth logs out instead and starts the count
    /// again, so Logouts stays at 1 after the sixth.
    /// </summary>
    [Fact]
    public void Four_expiries_handle_the_loss_the_fifth_logs_out_and_the_sixth_counts_again()
    {
        using var host = new EngineHost(scene: null);
        for (int expiry = 1; expiry <= 6; expiry++)
        {
            host.Network.StartLoginChecker();
            // 61 frames are 15.25 seconds, enough for one expiry per start.
            host.Engine.Step(61, 0.25f);
            Assert.Equal(expiry, host.Tips.Count(t => t == VxNetworkEngine.NoAnswerTip));
            Assert.Equal(expiry >= 5 ? 1 : 0, host.Logouts);
        }

        Assert.Equal(5, host.Received.Count(r => r == OnConnecterClear));
    }

    [Theory]
    [InlineData(EnumSceneType.MAINCITY_STAGE, true, true)]
    [InlineData(EnumSceneType.CREATEORSELECTHERO_STAGE, true, false)]
    [InlineData(EnumSceneType.LOGIN_STAGE, false, false)]
    public void A_re_login_refills_the_login_state_from_the_saved_entries(EnumSceneType scene, bool reLogin, bool reGame)
    {
        using var host = new EngineHost(scene);
        // The login flag starts out true only for the hero selection scene, where it must stay set
        // while the game flag is dropped. In the main city it starts false and must be raised by
        // the call.
        host.User.m_bReConLoginSetrver = scene == EnumSceneType.CREATEORSELECTHERO_STAGE;
        host.User.m_bReConGameSetrver = true;
        host.User.m_btReloginType = 3;
        host.Overlay.SetActive(false);

        host.Network.OffLineWaitReConnect();

        var u = host.User;
        Assert.Equal((reLogin, reGame), (u.m_bReConLoginSetrver, u.m_bReConGameSetrver));
        // The open id joins the saved account name and QID with an at sign, giving acct@q7, and
        // the re-login type falls from 3 back to 0.
        Assert.Equal(("acct@q7", "pf1", "10.1.2.3", (byte)0, SavedLogin.Password), (u.m_strOpenId, u.m_strPF, u.m_strServerIp, u.m_btReloginType, u.m_strOpenKey));
        Assert.True(host.Overlay.activeSelf);
        Assert.Equal([OnConnecterConnectLogin], host.Received);
        // Log messages are queued, so they are delivered first; without this the search for the
        // password could pass on an incomplete log.
        host.Engine.Runtime.Log.DeliverPending();
        Assert.DoesNotContain(host.Engine.Logged, m => m.Text.Contains(SavedLogin.Password, StringComparison.Ordinal));
    }

    [Fact]
    public void A_re_login_keeps_the_server_address_while_changing_map_servers_and_does_nothing_in_the_main_scene()
    {
        using var host = new EngineHost(EnumSceneType.MAINCITY_STAGE);
        host.User.changeMapServer = true;
        host.User.m_strServerIp = "keep";
        host.User.m_btReloginType = 2;
        // During a map server change the address and re-login type already set must survive, since
        // the saved entries would point to a different server.
        host.Network.OffLineReConnect();
        Assert.Equal(("keep", (byte)2), (host.User.m_strServerIp, host.User.m_btReloginType));

        host.Scene = EnumSceneType.MAIN_STAGE;
        host.Received.Clear();
        host.Overlay.SetActive(false);
        host.Network.OffLineWaitReConnect();
        Assert.Empty(host.Received);
        Assert.False(host.Overlay.activeSelf);
    }

    [Fact]
    public void Ten_real_seconds_in_the_background_close_the_connection_silently()
    {
        using var host = ConnectedHost();
        host.Engine.Step();
        host.Overlay.SetActive(true);
        host.Engine.Runtime.SetPaused(true);

        // 39 frames are 9.75 seconds and the connection holds; two more make 10.25 and it is
        // closed. No loss event follows and the overlay is left as it was.
        host.Engine.Step(39, 0.25f);
        Assert.True(host.Network.Connected);
        host.Engine.Step(2, 0.25f);
        Assert.False(host.Network.Connected);
        EngineHost.Within(host.Peer!.Closed);
        host.Engine.Step(2);

        Assert.Equal([OnConnectSucceedCallBack], host.Received);
        Assert.True(host.Overlay.activeSelf);
        Assert.Empty(host.Boxes);
    }

    [Fact]
    public void A_receiver_may_call_back_into_the_engine_and_quitting_closes_and_disposes_the_bridge()
    {
        using var host = new EngineHost();
        var seen = new List<NetWorkCallBackEvent>();
        host.Network.RegisterNetworkEngineCallBack(e =>
        {
            seen.Add(e);
            // Answers only the success event; the nested call runs this same receiver again, and
            // without the condition it would recurse without end.
            if (e == OnConnectSucceedCallBack)
            {
                host.Network.DoNetworkEngineCallBack(OnSceneReady);
            }
        });
        var peer = host.Connect();
        Assert.True(host.Engine.StepUntil(() => seen.Count == 2, seconds: 5));
        Assert.Equal([OnConnectSucceedCallBack, OnSceneReady], seen);
        // Taken before quitting, so that the state is read from the very bridge that was in use.
        var bridge = VxHotFixEngine.Instance;

        host.Engine.Runtime.Quit();

        Assert.False(host.Network.Connected);
        Assert.Equal(HotFixState.Disposed, bridge.State);
        EngineHost.Within(peer.Closed);
    }

    [Fact]
    public void A_receive_buffer_of_zero_from_the_settings_loses_the_connection_at_once()
    {
        // The settings are changed while the host is being built. A buffer of zero bytes can take
        // in no data, so the connection is lost right after it opens and runs through the normal
        // loss handling with its prompt.
        using var host = new EngineHost(configure: c => c.RecvBufferSize = 0);
        host.Engine.ExpectError("断开连接");
        host.Engine.ExpectError("receive");
        host.Network.Connect("127.0.0.1", host.Server.Port);

        Assert.True(host.Engine.StepUntil(() => host.Received.Contains(OnConnecterClear), seconds: 5));
        Assert.Contains(Box, Boxes(host));
    }

    [Fact]
    public void Without_a_message_key_the_engine_says_so_when_it_is_made()
    {
        using var host = new EngineHost(configure: c => c.Secrets = new DOSSystem.ProtocolSecrets());
        // The returned check is called at once, without a frame step, because the error is already
        // logged while the host is built.
        Assert.True(host.Engine.ExpectError("no usable message key")());
    }

    [Fact]
    public void A_frame_dispatches_at_most_32_received_frames()
    {
        using var host = ConnectedHost();
        int handled = 0;
        host.Network.TcpClient.GetMsgMap()[0x01020003] = _ => ++handled;
        var payload = ClientFixture.Payload(7);
        for (int i = 0; i < 40; i++)
        {
            EngineHost.Within(host.Peer!.SendMessageAsync(0x01020003, payload));
        }
        // Waits without stepping, so no frame dispatches early and all 40 are queued when the
        // first step begins. That step handles 32 and the next one the remaining 8.
        Assert.True(SpinWait.SpinUntil(() => host.Network.TcpClient.QueuedFrames == 40, EngineHost.Timeout));

        host.Engine.Step();
        Assert.Equal(32, handled);
        host.Engine.Step();
        Assert.Equal(40, handled);
    }
}
