namespace Client;

/// <summary>An observer of the message hub.</summary>
public interface VxMsgIObserver
{
    void OnDataChange(VxMessageType messageType, int type, object? obj);
}
