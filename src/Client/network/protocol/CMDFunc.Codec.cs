using Engine;

namespace Client;

public static partial class CMDFunc
{
    /// <summary>The record's layout: its marked members in the member walk's order.</summary>
    public static byte[] GetBytes(ICMD obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var w = new CmdWriter();
        CmdLayout.For(obj.GetType(), true).Write(obj, w);
        return w.ToArray();
    }

    /// <inheritdoc cref="ToCmdObj(byte[], ref int, object, CmdReadLimits)"/>
    public static object? ToCmdObj(byte[] buff, ref int offset, object? obj) => ToCmdObj(buff, ref offset, obj, CmdReadLimits.Default);

    /// <summary>
    /// Fills the record's marked members from the bytes at the offset and returns it, the offset
    /// after the last byte read. Bytes that end early or hold a length outside the limits give null
    /// and a log line; the record keeps the members stored before the fault, the offset stands
    /// after them.
    /// </summary>
    public static object? ToCmdObj(byte[] buff, ref int offset, object? obj, CmdReadLimits limits)
    {
        ArgumentNullException.ThrowIfNull(buff);
        ArgumentNullException.ThrowIfNull(limits);
        if (obj is null)
        {
            return null;
        }
        var type = obj.GetType();
        if (!dicCmdMemberInfoPair.ContainsKey(type))
        {
            dicCmdMemberInfoPair[type] = CommonFunc.getMembers(type);
        }
        if (!TryRead(buff, ref offset, obj, limits, out var error))
        {
            Debug.LogError($"command record {type.Name} cannot be read: {error}");
            return null;
        }
        return obj;
    }

    /// <summary>
    /// Fills the record's marked members from the bytes at the offset, as <see cref="ToCmdObj(byte[], ref int, object?, CmdReadLimits)"/>
    /// does, but tells a fault in <paramref name="error"/> instead of the log: for a peer that answers it.
    /// </summary>
    public static bool TryRead(byte[] buff, ref int offset, object obj, CmdReadLimits limits, out string? error)
    {
        ArgumentNullException.ThrowIfNull(buff);
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(limits);
        var reader = new CmdReader(buff, offset, limits);
        bool ok = CmdLayout.For(obj.GetType(), true).Read(ref reader, obj);
        offset = reader.Offset;
        error = ok ? null : reader.Error;
        return ok;
    }

    /// <summary>A record of the class from the pool, filled from offset 0; null when the bytes do not hold one.</summary>
    public static ICMD? toCMD(byte[] buff, Type t) => Fill(buff, GetCmd(t));

    /// <summary>As <see cref="toCMD(byte[], Type)"/> by class name; null when no class has the name.</summary>
    public static ICMD? toCMD(byte[] buff, string str) => Fill(buff, GetCmd(str));

    public static ICMD? toCMDForLua(byte[] buff, Type t) => toCMD(buff, t);

    /// <summary>A record from the pool after its own <see cref="ICMD.InitValue"/>, which reads nothing.</summary>
    public static T toCMD<T>(byte[] buff) where T : ICMD
    {
        var record = GetCmd<T>();
        int offset = 0;
        record.InitValue(record, ref offset, buff);
        return record;
    }

    private static ICMD? Fill(byte[] buff, ICMD? record)
    {
        int offset = 0;
        return record is null ? null : (ICMD?)ToCmdObj(buff, ref offset, record);
    }
}
