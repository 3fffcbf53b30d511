/*
 * Checks the formatter that fills tags such as <atk=2.5> in description templates. A template is
 * parsed once per key into a cached stub; formatting then scales each tag's number, or a parameter
 * it points to, and passes it to the formatter registered for the tag's type. Key table,
 * formatters, scales, text transform and cache are static, so the constructor sets up a known
 * state and Dispose clears the key table and the transform.
 */
using System.Globalization;
using System.Text;

namespace Client.Tests.ui.text;

public sealed class DescFormatUtilsTests : IDisposable
{
    /// <summary>
    /// These are the type ids that the key table assigns to the tag names.
    /// </summary>
    private const int Atk = 1;
    private const int Refused = 7;
    /// <summary>
    /// The key table knows this id but no formatter is registered for it; such a tag disappears
    /// from the output.
    /// </summary>
    private const int NoFormatter = 9;

    public DescFormatUtilsTests()
    {
        DescFormatUtils.SetKeyDict(new Dictionary<string, int> { ["atk"] = Atk, ["bad"] = Refused, ["nofmt"] = NoFormatter });
        // Append returns the builder itself, so the null test is just a way to return true, which
        // reports success. The brackets make visible which part of the output came from the
        // formatter.
        DescFormatUtils.RegisterType(Atk, (v, sb) => sb.Append('[').Append(v.ToString(CultureInfo.InvariantCulture)).Append(']') is not null);
        // Returning false makes the formatter put an error text in place of the tag.
        DescFormatUtils.RegisterType(Refused, (_, _) => false);
        // The theories below change this scale and it outlives the test, so it is set back to 1
        // before each one.
        DescFormatUtils.AddValModifier(Atk, 1);
        // The prefix is 14 characters long, so "Tip_PageError_7" becomes "(err7)"; other keys come
        // back as "T:" and the key.
        DescFormatUtils.RegisterTransformText(k => k.StartsWith("Tip_PageError_", StringComparison.Ordinal) ? "(err" + k[14..] + ")" : "T:" + k);
    }

    public void Dispose()
    {
        // The transform and the key table are shared by the whole process and would otherwise
        // reach tests in other classes.
        DescFormatUtils.RegisterTransformText(null);
        DescFormatUtils.SetKeyDict([]);
    }

    // Every call gets its own key: the template cache lives as long as the process.
    private static string NewKey() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// The number in the tag is the value: 2.5 * 10 gives 25, and fractions are cut toward zero, so
    /// 0.99 gives 0 and -2.7 gives -2. Unknown names, names in other case and malformed numbers
    /// such as "1." stay as text. Without a type header of 1 or 2, the template comes back whole,
    /// header included.
    /// </summary>
    [Theory]
    [InlineData("<type=1>hello", 1, "hello")]
    [InlineData("<type=1>a<atk=2.5>b", 10, "a[25]b")]
    [InlineData("<type=1>a<atk=0.99>", 1, "a[0]")]
    [InlineData("<type=2><atk=-2.7><atk=+3>end", 1, "[-2][3]end")]
    [InlineData("<type=1>x<foo=3>y<atk=.5>", 4, "x<foo=3>y[2]")]
    [InlineData("<type=1>x<ATK=3>y", 1, "x<ATK=3>y")]
    [InlineData("<type=1>x<atk=1.>y", 1, "x<atk=1.>y")]
    [InlineData("<type=1>a<nofmt=5>z", 1, "az")]
    [InlineData("<type=1>a<bad=5>z", 1, "a(err7)z")]
    [InlineData("<type=3>x<atk=1>", 1, "<type=3>x<atk=1>")]
    [InlineData("<atk=1>x", 1, "<atk=1>x")]
    [InlineData("<type=1>", 1, "")]
    public void Value_mode(string template, int scale, string expected)
    {
        DescFormatUtils.AddValModifier(Atk, scale);

        Assert.Equal(expected, DescFormatUtils.Format(NewKey(), template));
    }

    /// <summary>
    /// The number in the tag is an index into the parameters, cut to a whole number: 1.7 picks the
    /// second one. The scaled parameter is rounded half to even, so 3.5 gives 4 but 2.5 gives 2,
    /// and 0.25 * 10 also gives 2. An index below zero or past the end gives the error text.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.5 }, "<type=1><atk=0>", 1, "[4]")]
    [InlineData(new[] { 2.5 }, "<type=1><atk=0>", 1, "[2]")]
    [InlineData(new[] { 0.25 }, "<type=1><atk=0>", 10, "[2]")]
    [InlineData(new[] { 1.0, 2.0 }, "<type=1>a<atk=1.7>b", 1, "a[2]b")]
    [InlineData(new[] { 2.5 }, "<type=1>a<atk=1>b", 1, "a(err1)b")]
    [InlineData(new[] { 2.5 }, "<type=1><atk=-1>", 1, "(err1)")]
    [InlineData(new double[0], "<type=2><atk=0><nofmt=0>", 1, "(err1)")]
    [InlineData(new[] { 2.0 }, "<type=1><bad=0>", 1, "(err7)")]
    public void Parameter_mode(double[] parameters, string template, int scale, string expected)
    {
        DescFormatUtils.AddValModifier(Atk, scale);

        Assert.Equal(expected, DescFormatUtils.FormatBuff(NewKey(), template, [.. parameters]));
    }

    [Fact]
    public void A_failing_error_text_adds_nothing()
    {
        // The exception must not escape: the failed tag adds nothing and the text after it is
        // still written.
        DescFormatUtils.RegisterTransformText(_ => throw new InvalidOperationException("no text"));

        Assert.Equal("ab", DescFormatUtils.Format(NewKey(), "<type=1>a<bad=1>b"));
    }

    [Fact]
    public void Template_text_comes_from_the_transform_when_none_is_given()
    {
        var key = NewKey();
        DescFormatUtils.RegisterTransformText(k => k == key ? "<type=1>v<atk=3>" : k);

        Assert.Equal("v[3]", DescFormatUtils.Format(key));
        // The key is already cached by the call above, so the template passed here is ignored.
        Assert.Equal("v[3]", DescFormatUtils.Format(key, "<type=1>other"));
    }

    [Fact]
    public void The_least_recently_used_template_leaves_the_cache_at_the_26th_key()
    {
        var first = NewKey();
        var second = NewKey();
        var stubFirst = DescFormatUtils.GetStub(first, "<type=1>a");
        var stubSecond = DescFormatUtils.GetStub(second, "<type=1>b");
        // This use makes the first key more recent than the second, which leaves the second as the
        // oldest.
        DescFormatUtils.GetStub(first, null);
        // 2 + 24 makes 26 keys against room for 25, so exactly one stub has to go.
        for (var i = 0; i < 24; i++)
        {
            DescFormatUtils.GetStub(NewKey(), "x");
        }

        Assert.Same(stubFirst, DescFormatUtils.GetStub(first, null));
        // A different instance shows that the second stub was dropped and parsed anew.
        Assert.NotSame(stubSecond, DescFormatUtils.GetStub(second, "<type=1>b"));
    }

    [Fact]
    public void A_template_parsed_before_the_key_table_keeps_its_tags_as_text()
    {
        var key = NewKey();
        DescFormatUtils.SetKeyDict([]);
        // Tag names are resolved while parsing. With an empty table the tag becomes plain text in
        // the cached stub, and the table set afterwards does not change that; the key table must
        // be set before the first use of a template.
        DescFormatUtils.GetStub(key, "<type=1><atk=1>");
        DescFormatUtils.SetKeyDict(new Dictionary<string, int> { ["atk"] = Atk });

        Assert.Equal("<atk=1>", DescFormatUtils.Format(key));
        Assert.Equal("[1]", DescFormatUtils.Format(NewKey(), "<type=1><atk=1>"));
    }

    [Fact]
    public void A_formatter_may_format_another_template()
    {
        const int Nested = 5;
        var inner = NewKey();
        DescFormatUtils.SetKeyDict(new Dictionary<string, int> { ["atk"] = Atk, ["sub"] = Nested });
        // The inner call runs while the outer text is half built, so the two must not share a
        // builder. The value 4 gives the inner template "(<atk=4>)", hence "([4])", which the
        // outer one wraps into "a([4])b".
        DescFormatUtils.RegisterType(Nested, (v, sb) => sb.Append(DescFormatUtils.Format(inner, "<type=1>(<atk=" + v + ">)")) is not null);

        Assert.Equal("a([4])b", DescFormatUtils.Format(NewKey(), "<type=1>a<sub=4>b"));
    }

    [Fact]
    public void A_new_key_table_replaces_the_old_one()
    {
        // The tables are not merged: "atk" falls back to plain text, while "hit" now reaches the
        // formatter of the same type id.
        DescFormatUtils.SetKeyDict(new Dictionary<string, int> { ["hit"] = Atk });

        Assert.Equal("<atk=1>[2]", DescFormatUtils.Format(NewKey(), "<type=1><atk=1><hit=2>"));
    }

    [Fact]
    public void Builders_return_to_the_pool_cleared()
    {
        var sb = DescContentStub.SpawnSb();
        sb.Append("left over");
        // Once restored, the builder belongs to the pool and may be handed to the next caller, so
        // no reference to it should be used after this.
        DescContentStub.Restore(sb);

        var again = DescContentStub.SpawnSb();

        Assert.Same(sb, again);
        Assert.Equal(0, again.Length);
        DescContentStub.Restore(again);
    }
}
