/*
 * Checks text conversion in code page 936 and the packing of two 16-bit halves into one number.
 */
using System.Text;
using DOSSystem;

namespace Client.Tests.network.protocol;

public class MsgProcessTests
{
    [Fact]
    public void Code_page_936_round_trips_chinese_and_stops_at_nul()
    {
        var bytes = MsgProcess.StringToBytes("你好");
        Assert.Equal(new byte[] { 0xC4, 0xE3, 0xBA, 0xC3 }, bytes);
        // Decoding ends at the first zero byte, so the trailing 0x41 adds no "A".
        Assert.Equal("你好", MsgProcess.BytesToString([.. bytes, 0, 0, 0x41]));
    }

    [Fact]
    public void The_byte_form_is_that_of_code_page_936()
    {
        Assert.Equal("\u20AC", MsgProcess.BytesToString([0x80]));
        // An unmappable character becomes a question mark, 0x3F, instead of raising an error.
        Assert.Equal(new byte[] { 0x3F }, MsgProcess.StringToBytes("\u0E01")); // Thai: no mapping
        Assert.Equal("ab", MsgProcess.BytesToString("ab\0c"u8.ToArray(), Encoding.UTF8));
    }

    [Fact]
    public void Merge_puts_the_high_word_first() => Assert.Equal(0x00020003u, MsgProcess.Merge(2, 3));
}
