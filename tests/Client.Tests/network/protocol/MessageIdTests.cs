/*
 * Fixes the bit layout of message ids and object ids, including what happens to values too wide
 * for their field. Each id is built from separate numbers and compared with a literal, so a
 * shifted or widened field shows up at once.
 */
using DOSSystem;

namespace Client.Tests.network.protocol;

public class MessageIdTests
{
    /// <summary>
    /// The fields are 7, 8 and 16 bits under a top acknowledge bit, so module 0x80 is cut to 0 and
    /// interface 0x1FF to 0xFF.
    /// </summary>
    [Theory]
    [InlineData(1u, 2u, 3u, false, 0x01020003u)]
    [InlineData(1u, 2u, 3u, true, 0x81020003u)]
    [InlineData(0x80u, 0u, 0u, false, 0u)]
    [InlineData(0x7Fu, 0x1FFu, 0x1FFFFu, false, 0x7FFFFFFFu)]
    public void Message_ids_cut_each_field(uint module, uint iface, uint method, bool ack, uint expected) =>
        Assert.Equal(expected, CBaseMsgHandler.MakeMsgID(module, iface, method, ack));

    /// <summary>
    /// Four 16-bit fields run from router at the top to index at the bottom; router 0x12345 keeps
    /// 0x2345.
    /// </summary>
    [Theory]
    [InlineData(0x12345u, 1u, 2u, 3u, 0x2345000100020003ul, "0x2345000100020003")]
    [InlineData(0u, 0u, 0u, 0u, 0ul, "0x0")]
    [InlineData(0xFFFFu, 0u, 0u, 0x1FFFFu, 0xFFFF00000000FFFFul, "0xFFFF00000000FFFF")]
    public void Object_ids_pack_four_fields(uint router, uint type, uint group, uint index, ulong id, string text)
    {
        var o = new OBJECT_ID(router, type, group, index);
        Assert.Equal(id, o.ID);
        Assert.Equal(text, o.ToString());
        Assert.Equal((ushort)router, o.RouterID);
        Assert.Equal((ushort)index, o.ObjectIndex);
        Assert.Equal(((ulong)id).GetHashCode(), o.GetHashCode());
    }

    [Fact]
    public void Setters_replace_their_own_bits()
    {
        var o = new OBJECT_ID(0x2345000100020003ul);
        o.GroupIndex = 0xBEEF;
        Assert.Equal(0x23450001BEEF0003ul, (ulong)o);
        Assert.True(o == new OBJECT_ID(0x23450001BEEF0003ul));
        // A boxed ulong with the same bits is not equal, because object equality also asks for the
        // type.
        Assert.False(o.Equals((object)0x23450001BEEF0003ul));
    }
}
