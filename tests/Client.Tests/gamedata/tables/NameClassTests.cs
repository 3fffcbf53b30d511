/*
 * Checks how NameClass draws random names from its lists, whose entries are separated by vertical
 * bars. The generator is passed in with a fixed seed, so results can be repeated or predicted.
 */
namespace Client.Tests.gamedata.tables;

public class NameClassTests
{
    [Fact]
    public void A_name_is_a_surname_and_a_given_name_drawn_in_that_order()
    {
        var names = new NameClass(new Random(7)) { xing = "A|B", nan = "x|y", nv = "p" };
        var replay = new Random(7);

        var name = names.GetRandomName(emSexType.Male);

        // Operands are evaluated left to right, so the replay draws the surname first, and the
        // test fails if NameClass draws in the other order. The upper bound of Next is exclusive,
        // giving index 0 or 1.
        Assert.Equal(new[] { "A", "B" }[replay.Next(0, 2)] + new[] { "x", "y" }[replay.Next(0, 2)], name);
        Assert.Contains(name, new[] { "Ax", "Ay", "Bx", "By" });
    }

    [Fact]
    public void The_same_seed_gives_the_same_names()
    {
        static List<string> Draw() =>
            [.. Enumerable.Range(0, 20).Select(_ => new NameClass(new Random(3)) { xing = "A|B|C", nan = "x|y|z" }.GetRandomName(emSexType.Male))];

        Assert.Equal(Draw(), Draw());
    }

    [Theory]
    [InlineData(emSexType.None, "")]
    [InlineData((emSexType)9, "")]
    [InlineData(emSexType.Female, "A")]
    public void Other_sexes_give_empty_text_and_empty_female_names_bare_surnames(emSexType sex, string expected) =>
        Assert.Equal(expected, new NameClass(new Random(1)) { xing = "A", nan = "x", nv = "" }.GetRandomName(sex));

    [Fact]
    public void Empty_lists_give_empty_text() => Assert.Equal(string.Empty, new NameClass(new Random(1)).getManName());
}
