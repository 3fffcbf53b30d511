namespace Client;

/// <summary>The ground's click receiver: announces ground presses and opens the double-click window.</summary>
public sealed class VxClickGroundDispatcher : VxClickDispatcherBase
{
    public static VxClickGroundDispatcher? Instance;

    public VxSafeTimer m_DoubleClickSafeTimeChecker = new();

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    public override void OnPressDownEvent(object[] args)
    {
        base.OnPressDownEvent(args);
        Messenger.Instance.BroadCastEventMsg("VxMessageTypeGroundClick");
    }

    public override void OnPressDownDoubleEvent(object[] args)
    {
        base.OnPressDownDoubleEvent(args);
        m_DoubleClickSafeTimeChecker.Start(0.2f);
    }
}
