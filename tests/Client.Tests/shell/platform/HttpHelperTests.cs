using System.Collections.Concurrent;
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
    public void AnAsynchronousAnswerReachesTheCallbackOffTheMainThread()
    {
        _host.Server.Serve("/async", "ok");
        _host.Engine.ExpectError(_host.Server.Root);
        _host.Engine.ExpectError("ok");
        var answers = new BlockingCollection<(string Text, int Thread)>();

        new HttpHelper(t => answers.Add((t, Environment.CurrentManagedThreadId))).Request(_host.Server.Root + "async", HttpHelper.POST);

        Assert.True(answers.TryTake(out var answer, TimeSpan.FromSeconds(10)), "no answer within 10 s");
        Assert.Equal("ok", answer.Text);
        Assert.NotEqual(Environment.CurrentManagedThreadId, answer.Thread);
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
