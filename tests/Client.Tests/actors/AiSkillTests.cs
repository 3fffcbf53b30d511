/*
 * Checks how AiSkill turns a plus-separated text into its list of open skill ids, and how Modify
 * and OnDispose change that list.
 */
using Client;

namespace Client.Tests.actors;

public sealed class AiSkillTests
{
    /// <summary>
    /// In the last case the empty piece, the 7 with a leading space, -3 and 4294967296, one past
    /// uint.MaxValue, are skipped, which leaves 3004.
    /// </summary>
    [Theory]
    [InlineData("1001+abc+1001+2004", new uint[] { 1001, 2004 })]
    [InlineData("", new uint[0])]
    [InlineData(null, new uint[0])]
    [InlineData("+ 7+-3+4294967296+3004", new uint[] { 3004 })]
    public void The_list_takes_each_decimal_id_once_in_order_and_skips_other_pieces(string? text, uint[] expected)
    {
        var skills = new AiSkill();
        // Id 9 is opened first to show that OnDataInit replaces the list, even for null text.
        skills.Modify(9, true);
        skills.OnDataInit(text);
        Assert.Equal(expected, skills.lstSkill);
        Assert.Same(skills.lstSkill, skills.IntelligentSkills);
        Assert.All(expected, id => Assert.True(skills.IsOpen(id)));
        Assert.False(skills.IsOpen(9));
    }

    [Fact]
    public void Allowing_adds_an_id_once_and_forbidding_removes_it()
    {
        var skills = new AiSkill();
        skills.Modify(2004, true);
        skills.Modify(1001, true);
        skills.Modify(2004, true);
        Assert.Equal([2004u, 1001u], skills.lstSkill);
        skills.Modify(2004, false);
        skills.Modify(5, false);
        Assert.Equal([1001u], skills.IntelligentSkills);
        Assert.False(skills.IsOpen(2004));
        skills.OnDispose();
        Assert.Empty(skills.lstSkill);
        Assert.Equal("AiSkill", AiSkill.dlgName);
    }
}
