namespace Client;

/// <summary>Every command record: the plain record that carries one message's data by member.</summary>
public interface ICMD
{
    /// <summary>Does nothing in every record; the layout reader is <see cref="CMDFunc.ToCmdObj(byte[], ref int, object)"/>.</summary>
    void InitValue(ICMD obj, ref int offset, byte[] data);

    /// <summary>A new one-byte array holding 0 in every record; the layout is <see cref="CMDFunc.GetBytes"/>.</summary>
    byte[] GetBytes();
}
