/*
 * Tests the component at the root of an effect in two roles: switching quality tiers, and sharing
 * one pooled cast record among its parts. The tier test builds objects whose Switches helper
 * writes each on and off into m_log, so the order is compared as well as the outcome. The record
 * tests use VxEffectCastInfo.FreeCount to count returns or to empty the free list. In them
 * isDispose reads true while a record is in use and false once it is back.
 */
using Client;
using Engine;

namespace Client.Tests.combat.effects;

public sealed class VxEffectComponentTests : IDisposable
{
    private readonly EffectStage m_stage = new();
    private readonly List<string> m_log = [];

    public void Dispose() => m_stage.Dispose();

    /// <summary>Logs when its object is switched on or off.</summary>
    private sealed class Switches : MonoBehaviour
    {
        public List<string>? log;

        /// <summary>
        /// The log is still null while AddComponent runs in Tiers, so an enable raised at that
        /// point writes nothing.
        /// </summary>
        protected override void OnEnable() => log?.Add(gameObject.name + " on");

        protected override void OnDisable() => log?.Add(gameObject.name + " off");
    }

    private VxEffectComponent Tiers()
    {
        var root = new GameObject("fx");
        var quality = root.AddComponent<VxEffectQuality>();
        GameObject Tier(string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            go.AddComponent<Switches>().log = m_log;
            return go;
        }
        quality.m_effectQualityListLow = [Tier("low")];
        // The null entry makes a switch of this tier pass over an empty slot in the list.
        quality.m_effectQualityListGood = [Tier("good"), null];
        quality.m_effectQualityListHigh = [Tier("high")];
        m_log.Clear();
        return root.AddComponent<VxEffectComponent>();
    }

    [Theory]
    [InlineData(VxSkillEffectQuality.High, VxSkillEffectQuality.Low, new[] { "high off", "good off" })]
    [InlineData(VxSkillEffectQuality.Low, VxSkillEffectQuality.High, new[] { "high on", "good on" })]
    [InlineData(VxSkillEffectQuality.High, VxSkillEffectQuality.Good, new[] { "high off" })]
    [InlineData(VxSkillEffectQuality.Good, VxSkillEffectQuality.Low, new[] { "good off" })]
    [InlineData(VxSkillEffectQuality.Low, VxSkillEffectQuality.Good, new[] { "good on" })]
    [InlineData(VxSkillEffectQuality.Good, VxSkillEffectQuality.High, new[] { "high on" })]
    [InlineData(VxSkillEffectQuality.High, VxSkillEffectQuality.None, new string[0])]
    public void Quality_tiers_switch_nested_and_in_order_and_the_low_tier_is_never_touched(
        VxSkillEffectQuality from, VxSkillEffectQuality to, string[] expected)
    {
        var effect = Tiers();
        effect.SetQuality(from);
        // Drops the switches made in reaching the starting tier, so the log holds only the step
        // from one tier to the other. High to None must log nothing, yet m_nQuality still becomes
        // None.
        m_log.Clear();

        effect.SetQuality(to);

        Assert.Equal(expected, m_log);
        Assert.Equal(to, effect.m_nQuality);
        Assert.True(effect.transform.Find("low")!.gameObject.activeSelf);
    }

    [Fact]
    public void Every_part_of_the_object_hands_the_one_record_back_and_it_reaches_the_pool_once()
    {
        var template = EffectStage.Template("""
            { "name": "fx", "components": [ { "type": "Client.VxEffectComponent" } ],
              "children": [ { "name": "a", "components": [ { "type": "Client.VxNormalEffect" } ] },
                            { "name": "b", "active": false, "components": [ { "type": "Client.VxNormalEffect" } ] } ] }
            """);
        var effect = template.Instantiate().GetComponent<VxEffectComponent>()!;
        var cast = EffectStage.Cast(9);
        effect.SetInfo(cast, VxSkillEffectQuality.High);
        // Counted after the cast took its record, so one return gives free + 1; a return by each
        // of the two parts would give free + 2.
        int free = VxEffectCastInfo.FreeCount;

        effect.Play();
        Assert.All(effect.SkillEffects, p => Assert.Same(cast, p.castInfo));
        effect.OnDispose();

        Assert.Equal(2, effect.SkillEffects.Length);
        Assert.True(effect.isDisposed);
        Assert.False(cast.isDispose);
        Assert.Equal(free + 1, VxEffectCastInfo.FreeCount);
        Assert.All(effect.SkillEffects, p => Assert.Null(p.castInfo));
    }

    [Fact]
    public void A_part_disposed_again_after_its_record_went_to_another_cast_leaves_that_cast_alone()
    {
        // Empties the free list so that the record the part gives back is the only one there, and
        // the next GetMe must hand out that same object.
        while (VxEffectCastInfo.FreeCount > 0)
        {
            VxEffectCastInfo.GetMe();
        }
        var part = new GameObject("part").AddComponent<VxNormalEffect>();
        var first = EffectStage.Cast(9);
        part.Play(first);
        part.OnDispose();
        var second = VxEffectCastInfo.GetMe();
        Assert.Same(first, second);
        second.magicID = 12;

        // The unplayed late object of a later cast is disposed too; its parts must not free the live record.
        part.OnDispose();

        Assert.True(second.isDispose);
        Assert.Equal(12u, second.magicID);
    }
}
