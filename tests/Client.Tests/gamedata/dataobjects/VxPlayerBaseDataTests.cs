/*
 * Checks how VxPlayerBaseData stores the records it is given and which notices it sends. Two
 * listeners watch each test: m_notices collects the codes and payloads of the data hub, and
 * m_fightChanges collects the old and new values of the strFightNumberChange message. xUnit builds
 * a new instance of the class per test, so the constructor subscribes both and Dispose removes
 * both before it disposes the engine.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.gamedata.dataobjects;

public sealed class VxPlayerBaseDataTests : IDisposable
{
    private readonly TestEngine m_engine = new();
    private readonly VxPlayerBaseData m_data = new();
    private readonly Notices m_notices;
    private readonly List<(object? old, object? now)> m_fightChanges = [];

    public VxPlayerBaseDataTests()
    {
        m_notices = new Notices(m_data);
        // Dispose has to pass the same event name and method, or the listener would stay with the
        // shared Messenger.
        Messenger.Instance.AddEventListenerForHotFix("strFightNumberChange", OnFightChange);
    }

    public void Dispose()
    {
        Messenger.Instance.RemoveEventListenerForHotFix("strFightNumberChange", OnFightChange);
        m_notices.Dispose();
        m_engine.Dispose();
    }

    private void OnFightChange(object? arg1, object? arg2, object? arg3)
    {
        // The message carries two values, old and new; the third argument has to be null.
        Assert.Null(arg3);
        m_fightChanges.Add((arg1, arg2));
    }

    [Fact]
    public void Only_a_changed_maximum_attack_after_the_first_block_tells_the_script_layer()
    {
        // The first block has no predecessor, so no message is sent. The second repeats 10 and is
        // silent too; the third goes from 10 to 25 and gives the one expected pair.
        var first = new stAbility { nMaxDC = 10, nMaxHP = 500 };
        m_data.OnAbilityRefresh(first);
        m_data.OnAbilityRefresh(new stAbility { nMaxDC = 10 });
        var third = new stAbility { nMaxDC = 25, nMaxHP = 700 };
        m_data.OnAbilityRefresh(third);

        Assert.Equal([((object?)10, (object?)25)], m_fightChanges);
        Assert.Same(third, m_data.m_stAbility);
        Assert.Equal(700, m_data.dicHeroData[emAbilityType.ABILITY_TYPE_MAXHP]);
        // The hub is told with code 0 for each of the three blocks, whether or not the maximum
        // attack changed.
        Assert.Equal([0, 0, 0], m_notices.Codes);
        Assert.Same(third, m_notices.Heard[2].payload);
    }

    [Fact]
    public void An_inner_power_update_before_any_record_changes_nothing_and_later_ones_report_the_previous_values()
    {
        // With no stored record there is nothing to update, so the input is dropped without
        // storing or notifying.
        m_data.neigongUpdate(new JsonNeigongData { level = 9 });
        Assert.Null(m_data.m_JsonNeigongData);
        Assert.Empty(m_notices.Heard);

        // 5,000,000,000 does not fit in 32 bits, so a narrowing copy of the experience would show
        // up in the last assertion.
        m_data.neigongUIInit(new JsonNeigongData { level = 2, nowExperience = 5_000_000_000 });
        var next = new JsonNeigongData { level = 3, nowExperience = 1 };
        m_data.neigongUpdate(next);

        Assert.Same(next, m_data.m_JsonNeigongData);
        Assert.Equal([5, 4], m_notices.Codes);
        // Code 4 carries the values from before the update, level 2, while the stored record is
        // already the new one with level 3.
        var previous = Assert.IsType<JsonNeigongData>(m_notices.Heard[1].payload);
        Assert.Equal((2, 5_000_000_000), (previous.level, previous.nowExperience));
    }

    [Fact]
    public void A_reincarnation_update_reports_a_copy_of_the_record_it_stores()
    {
        var info = new JsonLunhuiData { level = 4, nowExperience = 30, playerLevel = 80 };

        m_data.lunhuiUIUpdate(info);

        Assert.Same(info, m_data.m_JsonLunhuiData);
        // The payload holds the new values, unlike the inner power update above, and it is a
        // separate object, so changing it leaves the stored record untouched.
        var copy = Assert.IsType<JsonLunhuiData>(Assert.Single(m_notices.Heard).payload);
        Assert.NotSame(info, copy);
        Assert.Equal((4, 30, 80), (copy.level, copy.nowExperience, copy.playerLevel));
    }

    [Fact]
    public void Each_record_is_stored_as_given_and_notified_with_its_code()
    {
        var rebirth = new Jsonzhuansheng1Data();
        var cultivation = new JsonXiuweiData();
        var reincarnation = new JsonLunhuiData();
        var soul = new JsonWuhunData();

        m_data.zhuanshengUIinit(rebirth);
        m_data.zhuanshengUpdate(rebirth);
        m_data.Xiuwei(cultivation);
        m_data.lunhuiUIInit(reincarnation);
        m_data.lunhuiXiuwei(reincarnation);
        // Both calls pass 2, so the second record replaces the first and the dictionary ends with
        // one entry.
        m_data.initWuhunInfo(new JsonWuhunData(), 2);
        m_data.updateWuhunInfo(soul, 2);

        // The two soul calls send the number 2 as payload, not the record; the other codes carry
        // the record itself.
        Assert.Equal([(6, rebirth), (7, rebirth), (8, cultivation), (9, reincarnation), (11, reincarnation), (13, 2), (14, (object?)2)], m_notices.Heard);
        Assert.Same(soul, Assert.Single(m_data.m_jsonWuhunDataDic).Value);
    }

    /// <summary>
    /// Entries are split at the plus sign. In the second case the later a=3 replaces a=1. In the
    /// third, c has no equals sign and becomes its own key, while d=x=y is cut only at the first
    /// one.
    /// </summary>
    [Theory]
    [InlineData("a=1+b=2", "a:a=1|b:b=2|old:old=0")]
    [InlineData("a=1+a=3", "a:a=3|old:old=0")]
    [InlineData("c+d=x=y", "c:c|d:d=x=y|old:old=0")]
    public void Purchase_entries_are_kept_whole_under_the_text_before_their_first_equals(string info, string expected)
    {
        // An entry that is there beforehand shows that new entries are merged in and the
        // dictionary is not emptied first.
        m_data.m_wuhunBuyInfoDic["old"] = "old=0";

        m_data.setBuyInfo(info);

        // Sorted by key because a dictionary promises no order, which would make the joined text
        // unreliable.
        Assert.Equal(expected, string.Join('|', m_data.m_wuhunBuyInfoDic.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + ":" + p.Value)));
        Assert.Equal([12], m_notices.Codes);
    }

    [Fact]
    public void Clearing_empties_the_soul_lists_and_keeps_the_attribute_block_and_records()
    {
        var block = new stAbility { nMaxHP = 3 };
        m_data.OnAbilityRefresh(block);
        m_data.Xiuwei(new JsonXiuweiData());
        m_data.initWuhunInfo(new JsonWuhunData(), 0);
        m_data.setBuyInfo("a=1");

        // Only the two soul dictionaries are emptied; the attribute block, the values copied from
        // it and the cultivation record survive.
        m_data.ClearData();

        Assert.Empty(m_data.m_jsonWuhunDataDic);
        Assert.Empty(m_data.m_wuhunBuyInfoDic);
        Assert.Same(block, m_data.m_stAbility);
        Assert.NotNull(m_data.m_xiuweiData);
        Assert.Equal(3, m_data.dicHeroData[emAbilityType.ABILITY_TYPE_MAXHP]);
    }
}
