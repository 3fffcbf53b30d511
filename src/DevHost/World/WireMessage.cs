using System.Buffers.Binary;
using System.Reflection;
using Client;
using DOSSystem;

namespace DevHost.World;

/// <summary>
/// How a game message travels: the frame's message id is the command id of the record it carries, and
/// the payload is a tagged structure whose member <see cref="RecordMember"/> is a binary value holding
/// the record's command record layout (its command id first). Safe to use off the main thread: it
/// touches neither the record pools nor the main-thread member cache.
/// </summary>
public static class WireMessage
{
    public const ushort RecordMember = 1;

    /// <summary>The command id a record class declares in its first member.</summary>
    public static ushort CommandId(Type recordType) =>
        recordType.GetField("__value", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() is ushort id
            ? id
            : recordType.GetField("_value", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() is ushort other
                ? other
                : throw new ArgumentException($"{recordType.Name} has no command id", nameof(recordType));

    public static ushort CommandId<T>() where T : ICMD => CommandId(typeof(T));

    /// <summary>The tagged payload of one record.</summary>
    public static byte[] Payload(ICMD record)
    {
        var layout = CMDFunc.GetBytes(record);
        var payload = new CSmartStruct(CSmartStruct.GetBinaryMemberSize((uint)layout.Length));
        if (!payload.AddMember(RecordMember, layout))
        {
            throw new InvalidOperationException($"{record.GetType().Name}: layout does not fit its payload");
        }
        return payload.GetData()![..(int)payload.GetDataLen()];
    }

    /// <summary>The record's layout bytes inside a payload; null with the reason when the payload is not a record.</summary>
    public static byte[]? Layout(byte[] payload, out string? error)
    {
        var packet = new CSmartStruct(payload, 0, (uint)payload.Length, false);
        if (packet.GetData() is null)
        {
            error = "payload is not a tagged structure";
            return null;
        }
        if (packet.GetDataLen() != payload.Length)
        {
            error = $"payload holds {payload.Length} bytes, its structure {packet.GetDataLen()}";
            return null;
        }
        var member = packet.GetMember(RecordMember);
        if (member.GetValueType() != SMART_VALUE_TYPE.VT_BINARY)
        {
            error = $"member {RecordMember} is not a binary value";
            return null;
        }
        error = null;
        return (byte[]?)member;
    }

    /// <summary>
    /// Reads a record of the class the message id names from a payload. The layout must be exactly the
    /// record's size and begin with its command id; anything else gives false and the reason.
    /// </summary>
    public static bool TryRead<T>(uint msgId, byte[] payload, out T record, out string? error) where T : ICMD, new()
    {
        record = new T();
        ushort id = CommandId<T>();
        if (msgId != id)
        {
            error = $"message 0x{msgId:X4} is not {typeof(T).Name} (0x{id:X4})";
            return false;
        }
        if (Layout(payload, out error) is not { } bytes)
        {
            return false;
        }
        if (bytes.Length < 2 || BinaryPrimitives.ReadUInt16LittleEndian(bytes) != id)
        {
            error = $"{typeof(T).Name}: layout does not begin with its command id";
            return false;
        }
        int offset = 0;
        if (!CMDFunc.TryRead(bytes, ref offset, record, CmdReadLimits.Default, out error))
        {
            return false;
        }
        if (offset != bytes.Length)
        {
            error = $"{typeof(T).Name}: layout of {bytes.Length} bytes, the record takes {offset}";
            return false;
        }
        return true;
    }
}
