/*
 * Checks how LoadAllMessageXML reads message text out of a GameDBConfig store. Tests that need a
 * loaded table go through Messages, which hands CSV bytes straight to LoadAllMsgDone, so no asset
 * source is involved. The item list behind openBoxNeedYuanbao is tried both after the table has
 * arrived and before it.
 */
using System.Text;

namespace Client.Tests.gamedata.tables;

public class LoadAllMessageXMLTests
{
    private static LoadAllMessageXML Messages(string table)
    {
        var store = new GameDBConfig();
        store.LoadAllMsgDone(Encoding.UTF8.GetBytes(table), null);
        return new LoadAllMessageXML { Store = store };
    }

    [Fact]
    public void Spaces_become_no_break_spaces_on_every_read_but_are_stored_plain()
    {
        var messages = Messages("id,str,des\r\n1,a b,\r\n");

        Assert.Equal("a\u00A0b", messages.GetAllMessageText(1));
        Assert.Equal("a\u00A0b", messages.GetAllMessageText(1));
        Assert.Equal("a b", messages.Store.GetAllMessage()!.dicValue[GameCsvKey.Number(1)]);
        Assert.Empty(messages.Store.GetAllMessage()!.dicBase);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void An_absent_id_gives_empty_text(int id) => Assert.Equal(string.Empty, Messages("id,str,des\r\n1,a,\r\n").GetAllMessageText(id));

    [Fact]
    public void Before_the_table_is_loaded_every_text_is_empty() =>
        Assert.Equal(string.Empty, new LoadAllMessageXML { Store = new GameDBConfig() }.GetAllMessageText(1));

    [Fact]
    public void The_item_list_of_message_20800_is_read_once()
    {
        // The quotes keep the comma inside the str cell, so the message text holds two ids instead
        // of spilling into des.
        var messages = Messages("id,str,des\r\n20800,\"101,102\",\r\n");

        Assert.True(messages.openBoxNeedYuanbao("102"));
        Assert.False(messages.openBoxNeedYuanbao("103"));
        Assert.Equal(["101", "102"], messages.itemUseIdList!);
    }

    [Fact]
    public void A_list_read_before_the_table_stays_empty()
    {
        var messages = new LoadAllMessageXML { Store = new GameDBConfig() };
        Assert.False(messages.openBoxNeedYuanbao("101"));

        messages.Store.LoadAllMsgDone(Encoding.UTF8.GetBytes("id,str,des\r\n20800,101,\r\n"), null);

        // The earlier call has already fixed an empty list, so a table that does contain 101 no
        // longer changes the answer. The table must be loaded before the first question.
        Assert.False(messages.openBoxNeedYuanbao("101"));
    }
}
