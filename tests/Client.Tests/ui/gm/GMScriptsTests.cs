/*
 * Checks the text that GM operations send: a command name followed by its arguments in brackets,
 * separated by commas without spaces. Each test redirects the send delegate of VxHotFixEngine into
 * a list, calls the operation and compares the whole list, so an extra or missing send fails too.
 * Numbers must come out the same under a culture with other number signs.
 */
using System.Globalization;
using Tests.Shared;

namespace Client.Tests.ui.gm;

public sealed class GMScriptsTests
{
    /// <summary>
    /// The command name is usually the method name, but AddAllHero sends AddAllHeros, the same
    /// command as the method of that name.
    /// </summary>
    [Theory]
    [InlineData(nameof(GMScripts.SetLevelMax), new int[0], "SetLevelMax()")]
    [InlineData(nameof(GMScripts.ReloadAllData), new int[0], "ReloadAllData()")]
    [InlineData(nameof(GMScripts.SetLevel), new[] { 60 }, "SetLevel(60)")]
    [InlineData(nameof(GMScripts.AddGold), new[] { -500 }, "AddGold(-500)")]
    [InlineData(nameof(GMScripts.AddItem), new[] { 1001, 5 }, "AddItem(1001,5)")]
    [InlineData(nameof(GMScripts.AddExp), new[] { 1234567 }, "AddExp(1234567)")]
    [InlineData(nameof(GMScripts.SetBuildingLv), new[] { 3, 10 }, "SetBuildingLv(3,10)")]
    [InlineData(nameof(GMScripts.AddAllHero), new[] { 2 }, "AddAllHeros(2)")]
    [InlineData(nameof(GMScripts.AddAllHeros), new[] { 9 }, "AddAllHeros(9)")]
    [InlineData(nameof(GMScripts.DoPay), new[] { 7, 1, int.MinValue }, "DoPay(7,1,-2147483648)")]
    [InlineData(nameof(GMScripts.AddShopBuyHistory), new[] { 1, 2, 3 }, "AddShopBuyHistory(1,2,3)")]
    public void EachOperationSendsItsNameAndArgumentsInOrder(string operation, int[] args, string expected)
    {
        using var engine = new TestEngine();
        var sent = new List<string>();
        VxHotFixEngine.Instance.SetDelegates(sent.Add, null, null, null, null);

        // Reflection lets one test body serve operations with different numbers of arguments.
        // Invoke needs an object array, so the integers are boxed by Cast; their count must match
        // the parameters of the method.
        typeof(GMScripts).GetMethod(operation)!.Invoke(new GMScripts(), args.Cast<object>().ToArray());

        Assert.Equal([expected], sent);
    }

    [Fact]
    public void NumbersStayPlainUnderACultureWithItsOwnMinusSignAndGrouping()
    {
        using var engine = new TestEngine();
        var sent = new List<string>();
        VxHotFixEngine.Instance.SetDelegates(sent.Add, null, null, null, null);
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A culture-bound conversion would write the minus as U+2212 here, and the command
            // would no longer contain the plain "-1" that is expected.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE") { NumberFormat = { NegativeSign = "\u2212", NumberGroupSeparator = " " } };
            new GMScripts().SetEnergy(-1, 100000);
        }
        finally
        {
            // Restored in a finally block, so a failing call does not leave the altered culture to
            // later code.
            CultureInfo.CurrentCulture = saved;
        }

        Assert.Equal(["SetEnergy(-1,100000)"], sent);
    }
}
