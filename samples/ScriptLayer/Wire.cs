using System.Reflection;
using Client;
using DOSSystem;

namespace ScriptLayer;

/// <summary>
/// How the sample game's messages travel: a frame's message id is the command id of the record it
/// carries (its first constant), and its payload a tagged structure whose member 1 is a binary value
/// holding the record's layout. Handlers are registered by that id on the game connection.
/// </summary>
public static class Wire
{
    public const ushort RecordMember = 1;

    public static ushort CommandId(Type recordType) =>
        recordType.GetField("__value", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() is ushort id ? id
        : recordType.GetField("_value", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() is ushort other ? other
        : throw new ArgumentException(recordType.Name + " has no command id", nameof(recordType));

    public static bool Send(ICMD record)
    {
        var engine = VxNetworkEngine.Instance;
        if (!engine.Connected)
        {
            GameDebugLog.LogError("not connected: " + record.GetType().Name + " is not sent");
            return false;
        }
        var layout = CMDFunc.GetBytes(record);
        var payload = new CSmartStruct(CSmartStruct.GetBinaryMemberSize((uint)layout.Length));
        payload.AddMember(RecordMember, layout);
        return engine.TcpClient.SendMessage(default, CommandId(record.GetType()), 0, payload.GetData()!, 0, (int)payload.GetDataLen());
    }

    /// <summary>Registers <paramref name="handler"/> for the record class's id; a payload that holds no such record is logged and dropped.</summary>
    public static void On<T>(Action<T, Tail> handler) where T : class, ICMD, new()
    {
        ushort id = CommandId(typeof(T));
        VxNetworkEngine.Instance.TcpClient.GetMsgMap()[id] = packet =>
        {
            if ((byte[]?)packet.GetMember(RecordMember) is not { Length: >= 2 } layout)
            {
                GameDebugLog.LogError($"message 0x{id:X4} carries no {typeof(T).Name}");
                return 0;
            }
            int offset = 0;
            if (CMDFunc.ToCmdObj(layout, ref offset, new T()) is not T record)
            {
                GameDebugLog.LogError($"message 0x{id:X4}: {typeof(T).Name} does not read");
                return 0;
            }
            handler(record, new Tail(layout, offset));
            return 0;
        };
    }

    public static void On<T>(Action<T> handler) where T : class, ICMD, new() => On<T>((record, _) => handler(record));

    /// <summary>
    /// What follows a record whose last member is a list: the codec reads the count and leaves the
    /// elements, which are read here one by one.
    /// </summary>
    public readonly record struct Tail(byte[] Layout, int Offset)
    {
        public List<T> List<T>(int max = 64) where T : class, ICMD, new()
        {
            var list = new List<T>();
            if (Offset < 4)
            {
                return list;
            }
            int count = BitConverter.ToInt32(Layout, Offset - 4);
            int at = Offset;
            for (int i = 0; i < count && i < max && at < Layout.Length; i++)
            {
                if (CMDFunc.ToCmdObj(Layout, ref at, new T()) is not T element)
                {
                    break;
                }
                list.Add(element);
            }
            return list;
        }
    }
}
