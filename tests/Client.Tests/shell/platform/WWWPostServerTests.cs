/*
 * Drives the version-detail sender from request to outcome: status 1 keeps the parsed answer,
 * while status 0, unreadable text or a transport failure shows a message box that offers a retry.
 * Sender prepares a test by serving the answer, filling in the user's game id and secret, and
 * declaring the expected log errors before it returns the run's instance. Results of Send are read
 * as soon as it returns, whereas GetServerItemData answers through a callback that Await steps
 * frames for.
 */
using System.Text;
using Client;

namespace Client.Tests.shell.platform;

public sealed class WWWPostServerTests : IDisposable
{
    private readonly SenderHost _host = new();

    public void Dispose() => _host.Dispose();

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>The sender, with the answer it will be served (Base64, as the service sends it) let through the error log.</summary>
    private WWWPostServer Sender(string? answer = null)
    {
        if (answer is not null)
        {
            _host.Server.Serve("/version_detail", Base64(answer));
            _host.Engine.ExpectError(Base64(answer));
        }
        var user = UserInfo.Instance;
        user.game_id = "g1";
        user.game_secret = "s3cr3t-value";
        // The request's JSON goes to the error log as well; its beginning is enough to match it.
        _host.Engine.ExpectError("{\"game_id\":\"g1\"");
        return WWWPostServer.Instance;
    }

    [Fact]
    public void AGoodStatusKeepsTheAnswerAndShowsNoBox()
    {
        var sender = Sender("""{"status":1,"data":[{"version_id":"v","server_list":[{"server_id":"3"}]}]}""");

        sender.Send();

        Assert.Equal("3", sender.Res_Data?.data?.Single().server_list?.Single().server_id);
        Assert.Empty(_host.Boxes);
    }

    [Fact]
    public void TheSignatureAndTheSignedBodyAreNeverLogged()
    {
        var sender = Sender("""{"status":1}""");
        var record = new WWWPostServer.RequestData { game_id = "g1" };
        // Computed from the same game id and secret as the request, so the exact signature can be
        // searched for in the log.
        string sign = CommonFunc.GetMd5_Sort(record, "s3cr3t-value");

        sender.Send();

        var text = string.Join("\n", _host.Engine.Logged.Select(m => m.Text));
        Assert.Contains("g1", text);
        Assert.DoesNotContain(sign, text);
        Assert.DoesNotContain("s3cr3t-value", text);
        // The fragment is 15 bytes, a multiple of three, so its Base64 has no padding and is also
        // the start of the Base64 of a longer body beginning with it.
        Assert.DoesNotContain(Base64("{\"game_id\":\"g1\""), text);
    }

    /// <summary>
    /// Only the first answer has a message to quote; JSON null and broken JSON both give the
    /// shorter text.
    /// </summary>
    [Theory]
    [InlineData("""{"status":0,"return_msg":"维护"}""", "获取服务器列表异常:维护,是否重试?")]
    [InlineData("null", "获取服务器列表异常,是否重试?")]
    [InlineData("{bad", "获取服务器列表异常,是否重试?")]
    public void AFailedAnswerOffersARetryThatSendsAgain(string answer, string box)
    {
        var sender = Sender(answer);

        sender.Send();
        Assert.Equal(box, Assert.Single(_host.Boxes).Text);
        // Sends again before it returns. The same bad answer is served, so a second box and a
        // second request must exist.
        _host.Boxes[0].Confirm();

        Assert.Equal(2, _host.Boxes.Count);
        Assert.Equal(2, _host.Server.Requests.Count);
    }

    [Fact]
    public void ATransportFailureShowsItsMessage()
    {
        var sender = Sender();
        sender.url = _host.Server.Root + "gone";

        sender.Send();

        Assert.StartsWith("获取服务器列表异常:", Assert.Single(_host.Boxes).Text);
        Assert.Contains("404", _host.Boxes[0].Text);
    }

    /// <summary>
    /// This answer is served as plain JSON, not Base64. When it cannot be read, the item is null
    /// and the raw text becomes the error.
    /// </summary>
    [Theory]
    [InlineData("""{"server_id":4,"server_address":"1.2.3.4","port":3009}""", "1.2.3.4", "")]
    [InlineData("{bad", null, "{bad")]
    public void AServerAddressIsReadOrItsTextReturned(string answer, string? address, string failure)
    {
        _host.Server.Serve("/clients/serveraddress", answer);
        var answers = new List<(WWWPostServer.ServerItemData? Item, string Error)>();

        // The id contains & and =, which must arrive as %26 and %3D; unescaped, x=1 would become a
        // parameter of its own.
        Sender().GetServerItemData("4&x=1", (item, error) => answers.Add((item, error)));

        var (item, error) = _host.Await(answers);
        Assert.Equal((address, failure), (item?.server_address, error));
        Assert.Equal("/clients/serveraddress?serverid=4%26x%3D1", Assert.Single(_host.Server.Requests));
    }

    [Theory]
    [InlineData("127.0.0.1", "127.0.0.1")]
    [InlineData("::1", "::1")]
    public void AnAddressIsItsOwnHostEntry(string www, string expected) => Assert.Equal(expected, WWWPostServer.HostEntry(www));
}
