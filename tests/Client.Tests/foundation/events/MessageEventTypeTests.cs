/*
 * Guards the text constants of MessageEventType, which serve as the event names that Messenger
 * looks listeners up by. Reflection reads the constants, so adding, removing, reordering or
 * retyping one makes a test fail. Three names hold a text that differs from the name, and the last
 * test shows what that means for a listener registered under the wrong one.
 */
using System.Reflection;
using Client;

namespace Client.Tests.foundation.events;

public sealed class MessageEventTypeTests
{
    /// <summary>
    /// IsLiteral keeps only const fields. Reflection promises no order, so the fields are sorted by
    /// metadata token, which follows the declaration order.
    /// </summary>
    private static readonly FieldInfo[] Constants = [.. typeof(MessageEventType)
        .GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).OrderBy(f => f.MetadataToken)];

    [Fact]
    public void There_are_106_names_in_their_order()
    {
        Assert.Equal(106, Constants.Length);
        Assert.Equal(nameof(MessageEventType.OnSceneAllReady), Constants[0].Name);
        Assert.Equal(nameof(MessageEventType.STR_INPUT_PRESSDOWN), Constants[36].Name);
        Assert.Equal(nameof(MessageEventType.TASK_FINISH_TIPS), Constants[^1].Name);
    }

    [Theory]
    [InlineData(nameof(MessageEventType.STR_INPUT_PRESSDOWN), "STR_INPUTPRESSDOWN")]
    [InlineData(nameof(MessageEventType.OnCreatMarchPlayer), "CreatMarchPlayer")]
    [InlineData(nameof(MessageEventType.OnMonsterHUDInit), "CreatMonsterHUD")]
    public void Three_names_carry_other_texts(string name, string value) =>
        Assert.Equal(value, Constants.Single(f => f.Name == name).GetRawConstantValue());

    [Fact]
    public void Every_other_name_is_its_own_text()
    {
        var plain = Constants.Where(f => f.Name is not (nameof(MessageEventType.STR_INPUT_PRESSDOWN) or
            nameof(MessageEventType.OnCreatMarchPlayer) or nameof(MessageEventType.OnMonsterHUDInit))).ToList();
        Assert.Equal(103, plain.Count);
        Assert.All(plain, f => Assert.Equal(f.Name, f.GetRawConstantValue()));
    }

    [Fact]
    public void A_listener_under_the_name_text_of_a_renamed_event_never_fires()
    {
        int fired = 0;
        Messenger.CallbackHotFix listener = (_, _, _) => fired++;
        // The listener uses the constant's name, while the broadcast uses its value
        // "CreatMonsterHUD", so the two never meet.
        Messenger.Instance.AddEventListenerForHotFix("OnMonsterHUDInit", listener);
        Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.OnMonsterHUDInit, 5UL, null, null);
        // The messenger is shared by the whole process, so the listener is taken off again.
        Messenger.Instance.RemoveEventListenerForHotFix("OnMonsterHUDInit", listener);
        Assert.Equal(0, fired);
    }
}
