using Client;
using Tests.Shared;

namespace Client.Tests.shell.platform;

/// <summary>An engine and a loopback service; what the senders show is read from the tips and boxes of the run.</summary>
internal sealed class SenderHost : IDisposable
{
    public SenderHost()
    {
        Client.Tests.ui.UiContent.StartUiTools(Engine);
        Engine.Runtime.Services.Set(new HttpServiceSettings
        {
            OrderUrl = Server.Root + "InitOrder.php",
            UpdateAddressUrl = Server.Root + "getUpdate.php",
            VersionDetailUrl = Server.Root + "version_detail",
            ServerAddressUrl = Server.Root + "clients/serveraddress",
        });
        var sdk = SDKDataManager.Instance;
        sdk.postServer = Server.Root + "list";
        sdk.postNotice = Server.Root + "notice";
        sdk.postAccount = Server.Root + "account";
        sdk.postPay = "";
        sdk.postGetUpdate = "";
    }

    public TestEngine Engine { get; } = new();

    public LoopbackHttpServer Server { get; } = new();

    public List<string> Tips => TipManager.Shown.Of(Engine.Runtime).Tips;

    public List<MessageBoxRequest> Boxes => MessageBoxQueue.Of(Engine.Runtime).Shown;

    /// <summary>Steps frames until <paramref name="answers"/> has an entry; fails after 10 s.</summary>
    public T Await<T>(List<T> answers)
    {
        Assert.True(Engine.StepUntil(() => answers.Count > 0, 10), "no answer within 10 s");
        return Assert.Single(answers);
    }

    public void Dispose()
    {
        Server.Dispose();
        Engine.Dispose();
    }
}
