/*
 * Feeds both link text classes 600,000 characters of unclosed link tags, so that matching hits its
 * time limit. Each must then log an error, show the text with its tags intact and record no links.
 */
using Tests.Shared;

namespace Client.Tests.ui.text;

public sealed class LinkTextTimeoutTests
{
    // Thousands of opening tags and no close: every one scans the rest of the text.
    private static readonly string s_Forged = string.Concat(Enumerable.Repeat("<a href=x><a=e>", 40000));

    [Fact]
    public void A_forged_text_that_runs_out_of_time_is_shown_without_links()
    {
        using var engine = new TestEngine();
        engine.ExpectError("link match timed out");
        var href = new HrefLinkText { Text = s_Forged };
        Assert.Equal(s_Forged.Replace(' ', '\u00A0'), href.GetOutputText());
        Assert.Empty(href.HrefInfos);
        var hyper = new HyperLinkText { Text = s_Forged };
        Assert.Equal(s_Forged, hyper.GetOutputText());
        Assert.Empty(hyper.listHyperLink);
        // One message comes from each class.
        Assert.Equal(2, engine.Logged.Count(m => m.Text.Contains("link match timed out", StringComparison.Ordinal)));
    }
}
