namespace DOSSystem;

/// <summary>Base of message-handler objects; builds message ids.</summary>
public class CBaseMsgHandler
{
    /// <summary>A handler of one message id: takes the payload view; its result is not inspected.</summary>
    public delegate int MsgHandler(CSmartStruct MsgPacket);

    public CBaseMsgHandler()
    {
    }

    /// <summary>Ack flag in bit 31, module (7 bits), interface (8 bits), method (16 bits); each field cut to its width.</summary>
    public static uint MakeMsgID(uint ModuleID, uint InterfaceID, uint MethodID, bool IsAck) =>
        (IsAck ? 0x80000000u : 0u) | ((ModuleID & 0x7F) << 24) | ((InterfaceID & 0xFF) << 16) | (MethodID & 0xFFFF);
}
