/*
 * Checks how the network settings are read from an XML asset, and when the load callback runs. The
 * parsing cases hand bytes straight to NetworkConfigXml.Apply and compare all six settings as one
 * string. The loading cases put the asset in a bundle, call LoadConfig and step engine frames,
 * since the callback comes only as frames run. Each case counts on the config starting from its
 * defaults.
 */
using System.Text;
using Client.Tests.shell.resources;
using Engine;
using Tests.Shared;

namespace Client.Tests.network.connection;

public class DOSSystemConfigTests
{
    /// <summary>
    /// Same order as Settings writes them: address, default address, port, receive buffer, send
    /// buffer, connect timeout. The buffers are 1024 * 1024 and 1280 * 1024 bytes.
    /// </summary>
    private const string Defaults = "127.0.0.1|127.0.0.1|9900|1048576|1310720|30000";

    private static string Settings(DOSSystemConfig c) =>
        $"{c.ServerAddress}|{c.ServerDefaultAddress}|{c.ServerPort}|{c.RecvBufferSize}|{c.SendBufferSize}|{c.ConnectTimeout}";

    /// <summary>
    /// An absent attribute keeps its default, but one that is present and unreadable gives 0:
    /// "lots", -1 and 99999999999 all do. ServerAddress in the XML sets ServerDefaultAddress and
    /// leaves ServerAddress alone. A byte order mark is accepted. A missing node, a wrong root,
    /// malformed XML, a DOCTYPE or a bad XML declaration makes Apply return false with all the
    /// defaults intact.
    /// </summary>
    [Theory]
    [InlineData("<Main><NetworkConfig ServerPort=\"7001\"/></Main>", true, "127.0.0.1|127.0.0.1|7001|1048576|1310720|30000")]
    [InlineData("<Main><NetworkConfig ServerAddress=\"game.example\"/></Main>", true, "127.0.0.1|game.example|9900|1048576|1310720|30000")]
    [InlineData("<Main><NetworkConfig ServerAddress=\"h\" ServerPort=\"1\" RecvQueueSize=\"2\" SendQueueSize=\"3\" ConnectTimeout=\"4294967295\" Other=\"x\"/><Other/></Main>", true, "127.0.0.1|h|1|2|3|4294967295")]
    [InlineData("<Main><NetworkConfig RecvQueueSize=\"lots\" ConnectTimeout=\"-1\" ServerPort=\"99999999999\"/></Main>", true, "127.0.0.1|127.0.0.1|0|0|1310720|0")]
    [InlineData("\uFEFF<Main><NetworkConfig SendQueueSize=\"64\"/></Main>", true, "127.0.0.1|127.0.0.1|9900|1048576|64|30000")]
    [InlineData("<Main/>", false, Defaults)]
    [InlineData("<Root><NetworkConfig ServerPort=\"1\"/></Root>", false, Defaults)]
    [InlineData("<Main><NetworkConfig ServerPort=\"1\"></Main>", false, Defaults)]
    [InlineData("", false, Defaults)]
    [InlineData("<!DOCTYPE Main [<!ENTITY p \"7001\">]><Main><NetworkConfig ServerPort=\"&p;\"/></Main>", false, Defaults)]
    [InlineData("<!DOCTYPE Main SYSTEM \"file:///etc/passwd\"><Main><NetworkConfig ServerPort=\"1\"/></Main>", false, Defaults)]
    [InlineData("<?xml version=\"1.0u\"?><Main><NetworkConfig ServerPort=\"1\"/></Main>", false, Defaults)]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-8\" standalone=\"maybe\"?><Main><NetworkConfig ServerPort=\"1\"/></Main>", false, Defaults)]
    public void The_asset_sets_what_it_carries(string xml, bool applied, string expected)
    {
        using var engine = new TestEngine();
        var config = DOSSystemConfig.Instance;

        Assert.Equal(applied, NetworkConfigXml.Apply(Encoding.UTF8.GetBytes(xml), config));

        Assert.Equal(expected, Settings(config));
    }

    [Fact]
    public void Loading_applies_the_asset_then_runs_the_callback_once()
    {
        using var host = new ResourceTestHost();
        var bundle = new BundleWriter();
        bundle.Add(DOSSystemConfig.ConfigAsset, AssetKind.Text, "xmlMsg.xml", Encoding.UTF8.GetBytes("<Main><NetworkConfig ServerPort=\"7001\"/></Main>"));
        host.Add(DOSSystemConfig.ConfigBundle, bundle);
        int ran = 0;

        DOSSystemConfig.Instance.LoadConfig(() => ran++);

        Assert.True(host.Engine.StepUntil(() => ran > 0, seconds: 5));
        Assert.Equal(7001, DOSSystemConfig.Instance.ServerPort);
        // The callback was used up by the load, so a second completion must leave the count at 1.
        DOSSystemConfig.Instance.OnGameConfigFileInitOK();
        Assert.Equal(1, ran);
    }

    /// <summary>
    /// With false there is no bundle at all; with true the bundle loads but its XML has no
    /// NetworkConfig node, which also logs an error.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_or_empty_asset_keeps_the_defaults_and_holds_the_callback(bool bundled)
    {
        using var host = new ResourceTestHost();
        if (bundled)
        {
            var bundle = new BundleWriter();
            bundle.Add(DOSSystemConfig.ConfigAsset, AssetKind.Text, "xmlMsg.xml", Encoding.UTF8.GetBytes("<Main/>"));
            host.Add(DOSSystemConfig.ConfigBundle, bundle);
            host.Engine.ExpectError("no Main/NetworkConfig");
        }
        int ran = 0;

        DOSSystemConfig.Instance.LoadConfig(() => ran++);
        // There is no event to wait for when nothing should happen, so a fixed 30 frames give a
        // wrong callback the chance to run.
        host.Engine.Step(30);

        Assert.Equal(0, ran);
        Assert.Equal(Defaults, Settings(DOSSystemConfig.Instance));
    }
}
