/*
 * Tests the senders for the server list, the notice, the pay order and the update address, from
 * the request address to the callback. Some tests go through the loopback server and let Await
 * step frames until the callback has run. Others call Send to register the callback and then pass
 * a chosen answer straight to GetMsg, so the result can be checked at once. Good list and notice
 * answers are also stored in the static VxServerListNew, where the assertions read them.
 */
using Client;

namespace Client.Tests.shell.platform;

public sealed class WWWPostTests : IDisposable
{
    private readonly SenderHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A mark alone leaves an empty string, a mark at the end stays, and another non-ASCII first
    /// character is not mistaken for one.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{}", "{}")]
    [InlineData("\uFEFF", "")]
    [InlineData("é", "é")]
    [InlineData("ab", "ab")]
    [InlineData("a\uFEFF", "a\uFEFF")]
    public void OnlyALeadingByteOrderMarkIsRemoved(string text, string expected)
    {
        WWWPostAccount.RemoveBomHead(ref text);

        Assert.Equal(expected, text);
    }

    [Fact]
    public void AGoodServerListFillsTheStoreAndOutsideValuesStayInTheirSegment()
    {
        const string answer = """{"Code":"0","ServerList":[{"category_name":"c","list":[{"id":"5"}]}],"havePlayerList":["5"]}""";
        // The account a/b?c=1 has to stay one path segment, with /, ? and = arriving as %2F, %3F
        // and %3D. The answer is served behind a byte order mark that neither the callback nor the
        // store may see.
        _host.Server.Serve("/list/appid/app/appver/1.0/account/a%2Fb%3Fc%3D1/dviceid/d/platformId/102", "\uFEFF" + answer);
        var answers = new List<string>();

        new WWWPostServerOurs().Send(answers.Add, ["app", "1.0", "a/b?c=1", "d", "102"]);

        Assert.Equal(answer, _host.Await(answers));
        Assert.Equal(answer, VxServerListNew.ServerList_Data);
        Assert.True(VxServerListNew.GetServerItemData_OursById("5")!.isHasPlayer);
    }

    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    public void An_account_of_dots_is_not_sent_to_another_address(string account)
    {
        // Dot segments are taken out of an address before it is sent, with the segment before them, even
        // escaped: the request would go to the list without its account.
        _host.Server.Serve("/list/appid/app/appver/1.0/dviceid/d/platformId/102", """{"Code":"0","ServerList":[],"havePlayerList":[]}""");
        // ExpectError returns a check, called at the end, that tells whether the message really
        // came.
        var refused = _host.Engine.ExpectError("refused request");
        _host.Engine.ExpectError("no usable message key");
        var answers = new List<string>();

        new WWWPostServerOurs().Send(answers.Add, ["app", "1.0", account, "d", "102"]);

        // A refused request still calls back, with empty text, so a waiting caller gets its turn.
        // The empty request list shows that nothing went out, although the shortened address is
        // being served.
        Assert.Equal("", _host.Await(answers));
        Assert.Empty(_host.Server.Requests);
        Assert.True(refused());
    }

    [Fact]
    public void AFailedServerListGoesBackToLoginBeforeTheCallback()
    {
        _host.Engine.ExpectError("no usable message key");
        var user = UserInfo.Instance;
        // Cleared first, so a true value seen in the callback can only come from this failure.
        user.m_bReConGameSetrver = false;
        var answers = new List<(string Text, bool BackToLogin)>();

        // The flag is read inside the callback, which records its value at that moment and so
        // proves the order. Nothing is served at this address, so the request fails.
        new WWWPostServerOurs().Send(t => answers.Add((t, user.m_bReConGameSetrver)), ["missing", "", "", "", ""]);

        Assert.Equal(("", true), _host.Await(answers));
    }

    [Theory]
    [InlineData("""{"Code":"1"}""", "未知错误, 错误码:1")]
    [InlineData("""{"Code":"0","ServerList":[""", "PostServerOurs:数据解析出错，")]
    [InlineData("null", "PostServerOurs:数据解析出错，null")]
    public void AServerListThatIsNotGoodIsLoggedPassedOnAndKeepsTheTables(string answer, string logged)
    {
        // Fills the tables with server 1 beforehand; if a bad answer cleared them, the last lookup
        // would give null.
        VxServerListNew.serverMsgData = new ServerMsgData { ServerList = [new() { category_name = "kept", list = [new() { id = "1" }] }] };
        VxServerListNew.SetData();
        var wasLogged = _host.Engine.ExpectError(logged);
        var answers = new List<string>();
        var sender = new WWWPostServerOurs();
        // Registers the callback. No frame is stepped afterwards, so only the text given to GetMsg
        // reaches it.
        sender.Send(answers.Add, ["x", "", "", "", ""]);

        sender.GetMsg(answer);

        Assert.Equal(answer, Assert.Single(answers));
        Assert.True(wasLogged());
        Assert.Equal("1", VxServerListNew.GetServerItemData_OursById("1")?.id);
    }

    [Fact]
    public void AReadableNoticeIsStoredAndAnUnreadableOneLeavesIt()
    {
        var sender = new WWWPostNotice();
        var answers = new List<string>();
        sender.Send(answers.Add, ["a", "b", "c"]);

        // A code of 9 does not keep a readable notice from being stored.
        sender.GetMsg("""{"Code":"9","List":[{"title":"t","content":"hello"}]}""");
        var stored = VxServerListNew.noticeData;
        sender.GetMsg("{not json");

        Assert.Equal("hello", stored?.List?.Single().content);
        Assert.Same(stored, VxServerListNew.noticeData);
        // The unreadable notice is passed on to the callback too, which makes two calls.
        Assert.Equal(2, answers.Count);
    }

    [Fact]
    public void APayRequestFormEscapesTheNameAndEndsWithAnEmptyIdfv()
    {
        _host.Server.Serve("/InitOrder.php", """{"code":1,"orderId":"o-7"}""");
        var answers = new List<string>();
        var sender = new WWWPostPay();

        // Form encoding turns u&1 into u%261 and the space into a plus sign. The six values fill
        // the first six fields, and idfv stays empty.
        sender.Send(answers.Add, ["u&1", "a b", "3", "app", "1.0", "dev"]);

        Assert.Equal("""{"code":1,"orderId":"o-7"}""", _host.Await(answers));
        Assert.Equal("o-7", sender.order);
        Assert.Equal("/InitOrder.php?userId=u%261&userName=a+b&zoneId=3&appId=app&appVer=1.0&idfa=dev&idfv=", Assert.Single(_host.Server.Requests));
    }

    [Theory]
    [InlineData("""{"code":0,"orderId":"x"}""", true)]
    [InlineData("{bad", true)]
    [InlineData("null", false)]
    public void AnOrderAnswerWithoutCodeOneCallsNothing(string answer, bool tip)
    {
        // Begins with an earlier order id, which must be gone after the failure so that it cannot
        // pass for the new one.
        var sender = new WWWPostPay { order = "old" };
        var answers = new List<string>();
        sender.Send(answers.Add, []);

        sender.GetMsg(answer);

        Assert.Empty(answers);
        Assert.Equal("", sender.order);
        // JSON null clears the order without a tip, whereas a wrong code or broken JSON shows one.
        Assert.Equal(tip ? ["获取订单号失败!!!"] : [], _host.Tips);
    }

    /// <summary>
    /// The code may be a number or a string. Zero without Data is still a failure, a missing code
    /// is logged as empty, and text that is no JSON object gets the other message. An escaped lone
    /// surrogate in the message is logged in its raw, quoted form.
    /// </summary>
    [Theory]
    [InlineData("""{"ErrorCode":0,"Data":"http://cdn/"}""", "http://cdn/", null)]
    [InlineData("""{"ErrorCode":"0","Data":"http://cdn/"}""", "http://cdn/", null)]
    [InlineData("""{"ErrorCode":0}""", "", "获取cdn地址失败: errorCode = 0 , message = ")]
    [InlineData("""{"ErrorCode":"5","Message":"no"}""", "", "获取cdn地址失败: errorCode = 5 , message = no")]
    [InlineData("""{"Data":"x"}""", "", "获取cdn地址失败: errorCode =  , message = ")]
    [InlineData("[1]", "", "无法获取cdn地址 : ")]
    [InlineData("", "", "无法获取cdn地址 : ")]
    [InlineData("{\"ErrorCode\":\"5\",\"Message\":\"\\ud800x\"}", "", "获取cdn地址失败: errorCode = 5 , message = \"\\ud800x\"")]
    public void TheUpdateAddressIsTheDataOfAZeroCode(string answer, string expected, string? logged) => UpdateAddress(answer, expected, logged);

    /// <summary>
    /// The surrogate stands in the text itself here, not as an escape, and makes the whole answer
    /// unreadable although its code is 0.
    /// </summary>
    [Fact]
    public void AnAnswerWithALoneSurrogateStillReachesTheCallbackAsAFailure() =>
        // Built here: a theory's data would carry the lone surrogate as a replacement character.
        UpdateAddress("{\"ErrorCode\":0,\"Data\":\"x" + (char)0xD800 + "\"}", "", "无法获取cdn地址 : ");

    /// <summary>
    /// The callback must run exactly once, with an empty string on failure. A null logged means
    /// that no error is declared, and the last assertion then holds through its fallback to true.
    /// </summary>
    private void UpdateAddress(string answer, string expected, string? logged)
    {
        var sender = new WWWPostResource();
        var answers = new List<string>();
        sender.Send(answers.Add, ["a", "b"]);
        var wasLogged = logged is null ? null : _host.Engine.ExpectError(logged);

        sender.GetMsg(answer);

        Assert.Equal(expected, Assert.Single(answers));
        Assert.True(wasLogged?.Invoke() ?? true);
    }
}
