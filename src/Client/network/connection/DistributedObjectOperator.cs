namespace DOSSystem;

/// <summary>What the script layer sends every game message through.</summary>
public interface DistributedObjectOperator
{
    bool SendMessage(OBJECT_ID ReceiverID, uint MsgID, ushort MsgFlag, byte[] Data, int StartIndex, int DataLen);
}
