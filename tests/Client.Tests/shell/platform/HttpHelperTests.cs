/*
 * Runs HttpHelper against a loopback server along its two paths: HttpRequst blocks and returns the
 * text, with the error in a ref argument, while Request hands the text to the constructor's
 * callback as frames are stepped. Each test builds its own SenderHost, so served paths, recorded
 * bodies and logged messages start afresh. Errors expected in the log are declared with
 * ExpectError before the call that causes them.
 */
using Client;

namespace Client.Tests.shell.platform;

public sealed class HttpHelperTests : IDisposable
{
    private readonly SenderHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ABlockingRequestReturnsTheAnswer()
    {
        _host.Server.Serve("/echo", "答复");
        // Starts non-empty, so the test also shows that success overwrites the error with an empty
        // string.
        string error = "stale";

        string text = new HttpHelper(null).HttpRequst(_host.Server.Root + "echo", "{}", HttpHelper.POST, ref error);

        Assert.Equal(("答复", ""), (text, error));
    }

    [Fact]
    public void AFailedBlockingRequestGivesEmptyTextAndTheMessage()
    {
        string error = "";

        string text = new HttpHelper(null).HttpRequst(_host.Server.Root + "nothing", "{}", HttpHelper.GET, ref error);

        Assert.Equal("", text);
        Assert.Contains("404", error);
    }

    [Fact]
    public void AnAsynchronousAnswerReachesTheCallbackOnTheMainThread()
    {
        _host.Server.Serve("/async", "ok");
        _host.Engine.ExpectError(_host.Server.Root);
        _host.Engine.ExpectError("ok");
        var answers = new List<(string Text, int Thread)>();

        new HttpHelper(t => answers.Add((t, Environment.CurrentManagedThreadId))).Request(_host.Server.Root + "async", HttpHelper.POST);

        // Await steps frames on this thread, so equal thread ids show that the callback ran inside
        // a step and not on a network thread.
        var answer = _host.Await(answers);
        Assert.Equal("ok", answer.Text);
        Assert.Equal(Environment.CurrentManagedThreadId, answer.Thread);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnswerBeyondTheSendersLimitIsNotRead(bool announced)
    {
        // 256 chunks of 4096 bytes make 1 MiB, so the body is 48 MiB. Without an announced length
        // the limit can only be noticed while reading.
        const int chunks = 48 * 256;
        _host.Server.ServeForged("/huge", new byte[4096], chunks, announced ? 4096L * chunks : null);
        string error = "";

        string text = new HttpHelper(null).HttpRequst(_host.Server.Root + "huge", "{}", HttpHelper.POST, ref error);

        Assert.Equal("", text);
        Assert.Contains("limit of " + SenderJson.MaxAnswerBytes, error);
    }

    [Fact]
    public void TheBlockingRequestSendsItsJsonBody()
    {
        _host.Server.Serve("/body", "ok");
        string error = "";

        new HttpHelper(null).HttpRequst(_host.Server.Root + "body", "{\"game_id\":7}", HttpHelper.POST, ref error);

        Assert.True(_host.Server.Bodies.TryDequeue(out var body));
        Assert.Equal("{\"game_id\":7}", System.Text.Encoding.UTF8.GetString(body));
    }

    [Fact]
    public void ARequestThatCannotStartIsLogged()
    {
        _host.Engine.ExpectError("not a url");

        new HttpHelper(_ => { }).Request("not a url", HttpHelper.POST);

        Assert.Contains(_host.Engine.Logged, m => m.Text == "not a url == POST");
    }

    [Fact]
    public void ATokenInTheAddressIsNotLogged()
    {
        _host.Engine.ExpectError("not a url");

        new HttpHelper(_ => { }).Request("not a url?token=abc123", HttpHelper.GET);

        Assert.DoesNotContain(_host.Engine.Logged, m => m.Text.Contains("abc123", StringComparison.Ordinal));
    }
}
