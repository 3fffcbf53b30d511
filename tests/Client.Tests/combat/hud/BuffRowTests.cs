/*
 * Tests which buff icons VxBuffHUDCtrl.UpdateBuffHUD turns on for a mask of state flags, and where
 * it puts them. Row builds a display from JSON through TemplateReader, and the tests pass masks to
 * it and read back m_CurBuffItem, the sprite renderers and their local positions. xUnit creates a
 * new instance of the class for each test, so no icon state carries over from one test to the
 * next.
 */
using System.Text;
using Engine;
using Tests.Shared;

namespace Client.Tests.combat.hud;

public sealed class BuffRowTests : IDisposable
{
    private readonly TestEngine m_engine = new();

    public void Dispose() => m_engine.Dispose();

    /// <summary>A row with icons for poisoning, the magic shield, fire and the shield of the body, in no particular order.</summary>
    private static VxBuffHUDCtrl Row()
    {
        // The buffID is the numeric value of the flag, which is what ties an icon to its bit in
        // the mask. The renderer starts disabled, so an enabled one can only have been switched on
        // by an update.
        string Icon(string name, FeatureType flag) =>
            $$"""{ "name": "{{name}}", "components": [ { "type": "SpriteRenderer", "enabled": false }, { "type": "VxBuffItem", "fields": { "buffID": {{(ulong)flag}} } } ] }""";
        string json = $$"""
            { "name": "buffs", "components": [ { "type": "VxBuffHUDCtrl", "fields": { "m_BuffItem": [ { "ref": "fire" }, { "ref": "poison" }, { "ref": "shield" }, { "ref": "body" } ] } } ],
              "children": [ {{Icon("fire", FeatureType.STATE_Fire)}}, {{Icon("poison", FeatureType.STATE_Poisoning)}},
                            {{Icon("shield", FeatureType.STATE_Mofadun)}}, {{Icon("body", FeatureType.STATE_HuTiDun)}} ] }
            """;
        Assert.True(TemplateReader.TryRead("buffs", Encoding.UTF8.GetBytes(json), BundleLimits.Default, out var template, out var error), error);
        return template!.Instantiate().GetComponent<VxBuffHUDCtrl>()!;
    }

    private static SpriteRenderer Icon(VxBuffHUDCtrl row, string name) => row.transform.Find(name)!.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void Poisoning_never_shows_and_one_icon_sits_at_the_origin()
    {
        var row = Row();
        row.UpdateBuffHUD((uint)(FeatureType.STATE_Poisoning | FeatureType.STATE_Mofadun));
        Assert.False(Icon(row, "poison").enabled);
        Assert.True(Icon(row, "shield").enabled);
        Assert.Equal(0f, Icon(row, "shield").transform.localPosition.X);
        Assert.Single(row.m_CurBuffItem);
    }

    [Fact]
    public void Three_icons_sit_twenty_apart_in_bit_order_and_a_flag_without_icon_is_skipped()
    {
        var row = Row();
        // Neither the order of this mask nor the template's order (fire, shield, body) is the
        // expected one, so the result shows sorting by bit. Three icons centred at a spacing of 20
        // give -20, 0 and 20; STATE_Dizzy has no icon in the row and takes up no slot.
        row.UpdateBuffHUD((uint)(FeatureType.STATE_HuTiDun | FeatureType.STATE_Fire | FeatureType.STATE_Mofadun | FeatureType.STATE_Dizzy));
        Assert.Equal(["shield", "fire", "body"], row.m_CurBuffItem.Select(i => i.name));
        Assert.Equal(-20f, Icon(row, "shield").transform.localPosition.X);
        Assert.Equal(0f, Icon(row, "fire").transform.localPosition.X);
        Assert.Equal(20f, Icon(row, "body").transform.localPosition.X);
    }

    [Fact]
    public void An_update_without_bits_hides_every_icon()
    {
        var row = Row();
        // Switches two icons on first, so that the zero mask has something to hide.
        row.UpdateBuffHUD((uint)(FeatureType.STATE_Fire | FeatureType.STATE_Mofadun));
        row.UpdateBuffHUD(0);
        Assert.Empty(row.m_CurBuffItem);
        Assert.All(row.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.False(r.enabled));
    }
}
