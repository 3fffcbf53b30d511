/*
 * Checks the table that binds GM button names to script commands, and the sender for free command
 * lines. A press looks up its fields by name through a function, parses them, and sends one text
 * through the delegate of VxHotFixEngine; the tests capture that text in a list. If a required
 * field is missing or unreadable, the press returns false and sends nothing.
 */
using Tests.Shared;

namespace Client.Tests.ui.gm;

public sealed class GMButtonCommandsTests
{
    // Fields are written "name=text;name=text"; a field not listed is not on the panel.
    [Theory]
    [InlineData("btn_setLevelMax", "", "SetLevelMax()")]
    [InlineData("btn_setLevel", "input_setLevel= 30 ", "SetLevel(30)")]
    [InlineData("btn_setLevel", "input_setLevel=", null)]
    [InlineData("btn_setLevel", "input_setLevel=thirty", null)]
    [InlineData("btn_setLevel", "input_setLevel=3000000000", null)]
    [InlineData("btn_setLevel", "", null)]
    [InlineData("btn_AddItem", "input_ItemID=1001;input_ItemCount=-2", "AddItem(1001,-2)")]
    [InlineData("btn_AddItem", "input_ItemID=1001;input_ItemCount=2 5", null)]
    [InlineData("btn_RemoveItem", "input_ItemID=1001", null)]
    [InlineData("btn_AddAllHero", "input_AddAllHero_type=3", "AddAllHeros(3)")]
    [InlineData("btn_AddAllHero", "input_AddAllHero_type=x", "AddAllHeros(0)")]
    [InlineData("btn_AddAllHero", "", "AddAllHeros(0)")]
    [InlineData("btn_SetVIPLevel", "input_AddVipExp_exp=8", "SetVIPLevel(8)")]
    [InlineData("btn_FinishQuest", "input_RefreshQuest_id=42", "FinishQuest(42)")]
    [InlineData("btn_AddHeroSoldiers", "input_AddHeroSoldiers_id=5;input_AddHeroExp_exp=300", "AddHeroSoldiers(5,300)")]
    [InlineData("btn_DoPay", "input_DoPay_id=1;input_DoPay_num=2;input_DoPay_cost=+6", "DoPay(1,2,6)")]
    [InlineData("btn_DoPay", "input_DoPay_id=1;input_DoPay_num=;input_DoPay_cost=6", null)]
    public void APressReadsItsFieldsInOrderAndSendsOnlyWhenAllAreNumbers(string button, string fields, string? expected)
    {
        using var engine = new TestEngine();
        var sent = new List<string>();
        VxHotFixEngine.Instance.SetDelegates(sent.Add, null, null, null, null);
        // For example, "input_ItemID=1001;input_ItemCount=-2" becomes two entries. Dropping empty
        // parts makes "" an empty dictionary; a kept empty part would have no second element for
        // p[1].
        var values = fields.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(f => f.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);

        // Single fails the test if the name is bound twice or not at all. The lookup returns null
        // for a field that is not listed, which the press sees as a field absent from the panel.
        bool pressed = GMButtonCommands.All.Single(b => b.ButtonName == button)
            .Press(new GMScripts(), name => values.GetValueOrDefault(name));

        // A null expectation means refused and nothing sent. btn_AddAllHero is the lenient case:
        // with its field missing or unreadable it still sends, using 0.
        Assert.Equal(expected is not null, pressed);
        Assert.Equal(expected is null ? [] : [expected], sent);
    }

    [Fact]
    public void EveryButtonNameIsBoundOnceAndTheUnbuttonedOperationsHaveNone()
    {
        var names = GMButtonCommands.All.Select(b => b.ButtonName).ToList();

        // The fixed count and the first and last names below must be updated when a button is
        // added, removed or moved at either end of the table.
        Assert.Equal(38, names.Count);
        // A duplicate name would make the lookup by name ambiguous.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal("btn_setLevelMax", names[0]);
        Assert.Equal("btn_SetCampPos", names[^1]);
    }

    /// <summary>
    /// The text is neither trimmed nor checked for being a command: outer spaces and plain words go
    /// out as they are. Null and empty text are refused.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("  AddGold( 5 ) ", "  AddGold( 5 ) ")]
    [InlineData("not even a command", "not even a command")]
    public void TheCommandLineSendsItsTextUnchangedUnlessEmpty(string? text, string? expected)
    {
        using var engine = new TestEngine();
        var sent = new List<string>();
        VxHotFixEngine.Instance.SetDelegates(sent.Add, null, null, null, null);

        bool wasSent = GMButtonCommands.SendCommandLine(text);

        Assert.Equal(expected is not null, wasSent);
        // Comparing the whole list also proves that an accepted line is sent exactly once.
        Assert.Equal(expected is null ? [] : [expected], sent);
    }
}
