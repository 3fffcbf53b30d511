using Engine;

namespace Client;

/// <summary>Stands in for the UI until there is one: tips and boxes become info log lines.</summary>
internal sealed class NoHttpSenderUi : IHttpSenderUi
{
    public static readonly NoHttpSenderUi Instance = new();

    public static IHttpSenderUi Current => EngineRuntime.CurrentOrNull?.Services.Get<IHttpSenderUi>() ?? Instance;

    public void ShowTip(string tips) => Debug.Log("tip: " + tips);

    public void ShowMe2(string text, Action onConfirm, Action onCancel) => Debug.Log("box: " + text);
}
