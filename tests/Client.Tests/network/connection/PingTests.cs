/*
 * Drives a Ping by stepping an engine host in frames of 0.25 seconds and checks its samples,
 * averages and sends. Start builds the host, connects it on request and seeds the record pool
 * last; a test then steps frames and feeds replies through GetCmd. The pool is static state in
 * CMDFunc, so PingPool empties it before and after use.
 */
namespace Client.Tests.network.connection;

public class PingTests
{
    /// <summary>
    /// Counts the pings sent by their effect on the record pool: each send takes the oldest idle record,
    /// sets its flag to 0 and hands it back, so the seeded records with the flag set turn over one by one.
    /// </summary>
    private sealed class PingPool : IDisposable
    {
        private const int Seeded = 16;

        /// <summary>
        /// Drops records left in the static pool first, since a leftover with flag 0 would count as
        /// a send.
        /// </summary>
        public PingPool()
        {
            CMDFunc.dicCmdPoolPbj.Remove(typeof(stClientPingCmd));
            for (int i = 0; i < Seeded; i++)
            {
                CMDFunc.Despawn(new stClientPingCmd { bo = 1 });
            }
        }

        /// <summary>
        /// Is exact up to 16 sends; after that the oldest record already has flag 0 and the count
        /// stays at 16.
        /// </summary>
        public int Sent => CMDFunc.dicCmdPoolPbj[typeof(stClientPingCmd)].Count(r => ((stClientPingCmd)r).bo == 0);

        public void Dispose() => CMDFunc.dicCmdPoolPbj.Remove(typeof(stClientPingCmd));
    }

    private const float Frame = 0.25f;

    private static (EngineHost Host, Ping Ping, PingPool Sender) Start(EnumSceneType? scene = EnumSceneType.MAINCITY_STAGE, bool connect = true)
    {
        var host = new EngineHost(scene);
        if (connect)
        {
            host.Connect();
        }
        return (host, new Ping { User = host.User }, new PingPool());
    }

    [Fact]
    public void A_sample_is_the_time_from_one_tick_to_the_reply_and_999_without_one()
    {
        var (host, ping, sender) = Start();
        using (host)
        using (sender)
        {
            Assert.True(double.IsNaN(ping.PingTime));
            host.Engine.Step(4, Frame);
            Assert.Empty(ping.Samples);

            host.Engine.Step(1, Frame);
            Assert.Equal([999.0], ping.Samples);
            Assert.Equal(1, sender.Sent);

            // The reply comes one frame after the tick, so the sample is 250 ms. It is stored only
            // at the next tick, four frames after the first, and the mean becomes (999 + 250) / 2
            // = 624.5.
            host.Engine.Step(1, Frame);
            ping.GetCmd();
            host.Engine.Step(2, Frame);
            Assert.Single(ping.Samples);
            host.Engine.Step(1, Frame);

            Assert.Equal([999.0, 250.0], ping.Samples);
            Assert.Equal(624.5, ping.PingTime);
            Assert.Equal(250f, ping.FpsTime);
            Assert.Equal(2, sender.Sent);
        }
    }

    [Fact]
    public void Ticks_without_replies_keep_the_last_six_at_999_and_send_only_while_connected()
    {
        var (host, ping, sender) = Start(connect: false);
        using (host)
        using (sender)
        {
            // 35 frames bring more than six ticks, so the oldest samples must have been dropped to
            // leave six.
            host.Engine.Step(7 * 5, Frame);

            Assert.Equal(Enumerable.Repeat(999.0, 6), ping.Samples);
            Assert.Equal(999, ping.PingTime);
            Assert.Equal(0, sender.Sent);
        }
    }

    [Theory]
    [InlineData(EnumSceneType.LOGIN_STAGE, false)]
    [InlineData(null, false)]
    [InlineData(EnumSceneType.MAINCITY_STAGE, true)]
    public void Outside_the_main_city_or_before_the_client_is_ready_nothing_is_sampled(EnumSceneType? scene, bool waitReady)
    {
        var (host, ping, sender) = Start(scene);
        using (host)
        using (sender)
        {
            host.User.WaitClientIsReady = waitReady;

            host.Engine.Step(12, Frame);

            Assert.Empty(ping.Samples);
            Assert.True(double.IsNaN(ping.PingTime));
            Assert.Equal(0, sender.Sent);
        }
    }

    [Fact]
    public void The_ping_record_goes_through_the_pool_and_back()
    {
        using var host = new EngineHost(EnumSceneType.MAINCITY_STAGE);
        host.Connect();
        var ping = new Ping { User = host.User };
        // With no pool left, the send has to make its own record, so the single one found
        // afterwards is the one it handed back.
        CMDFunc.dicCmdPoolPbj.Remove(typeof(stClientPingCmd));

        ping.SendCmd();

        var pooled = Assert.Single(CMDFunc.dicCmdPoolPbj[typeof(stClientPingCmd)]);
        Assert.Equal(0, ((stClientPingCmd)pooled).bo);
    }
}
