using Client;
using ScriptLayer;
using VxFGUI;

/// <summary>
/// Entry of the sample script layer (a class without a namespace, as the bridge asks for it): hands
/// the bridge its five delegates, made through the bridge's converters, and reports its start-up done.
/// </summary>
public sealed class GameMain
{
    /// <summary>The event the GM sink raises with each command text it receives.</summary>
    public const string GMEchoEvent = "HOTFIX_GM_ECHO";

    /// <summary>The init scene's phases: the configuration assets and the tables (native), and the script layer's own one.</summary>
    public const int PhaseCount = 3;

    public void OnInit()
    {
        var bridge = VxHotFixEngine.Instance;
        var registry = bridge.Appdomain!.Registry;
        bridge.SetDelegates(
            registry.Convert<VxHotFixEngine.SendGMDelegate>(new Action<string>(OnGM)),
            registry.Convert<VxHotFixEngine.GetDialogBaseDelegate>(new Func<string, VxFGUIDialogBase?>(ScriptDialogs.Create)),
            registry.Convert<VxHotFixEngine.GetDataDelegate>(new Func<string, VxBaseData?>(_ => null)),
            registry.Convert<VxHotFixEngine.GetTypeDelegate>(new Func<string, Type?>(ScriptDialogs.Find)),
            registry.Convert<VxHotFixEngine.GetPhaseCountDelegate>(new Func<int>(() => PhaseCount)));
        SampleGame.Start();
        bridge.OnHotFixFileInitOK();
    }

    private static void OnGM(string text) => Messenger.Instance.BroadCastEventMsg(GMEchoEvent, text);
}
