/*
 * Checks how ResourceLoader answers, shares, stores and unloads assets, with bundles built in
 * memory by ResourceTestHost. Each test adds a bundle, makes requests with chosen LoadOptions and
 * reads the host's Answers, which are recorded in callback order. Synchronous requests are
 * answered before the call returns; for the others the engine must be stepped first. The loader's
 * own state, dicRes for stored entries and dicLoadingRes for loads in progress, shows what stays
 * behind afterwards.
 */
using Client;
using Engine;

namespace Client.Tests.shell.resources;

public sealed class ResourceLoaderTests
{
    private const string Ab = "resourcesab/test/text.package";

    [Fact]
    public void ConcurrentRequestsJoinOneLoadAndALaterHitCountsAndWidensOptions()
    {
        using var host = new ResourceTestHost();
        host.Add(Ab, ResourceTestHost.Text("a"));

        host.Request(Ab, "a", LoadOptions.Auto, "first");
        host.Request(Ab, "a", LoadOptions.LowPriority, "second");
        Assert.Empty(host.Answers);
        Assert.True(host.StepUntilAnswered(2));

        Assert.Equal(["first", "second"], host.Answers.Select(a => a.UserData));
        var entry = host.Answers[0].Answer!;
        Assert.Same(entry, host.Answers[1].Answer);
        // Joining a running load neither counts as a hit nor merges options: the count is still 0
        // and the second request's LowPriority leaves no trace.
        Assert.Equal((0, LoadOptions.Auto), (entry.refCount, entry.options));
        Assert.Equal("text of a", ((TextAsset)entry.obj!).text);
        Assert.Equal(1, host.Bundles.dicLoadedBundle.Single().Value.refCount);

        // The entry is now stored, so the answer is there without a step. This hit raises the
        // count from 0 to 1 and adds its option to those already set.
        host.Request(Ab, "a", LoadOptions.DontAutoUnload, "third");
        Assert.Same(entry, host.Answers[2].Answer);
        Assert.Equal((1, LoadOptions.Auto | LoadOptions.DontAutoUnload), (entry.refCount, entry.options));
    }

    [Fact]
    public void BundleNamesIgnoreCaseAndAssetNamesDoNot()
    {
        using var host = new ResourceTestHost();
        host.Add(Ab, ResourceTestHost.Text("a"));

        host.Request(Ab, "a", LoadOptions.HightPriority);
        host.Request(Ab.ToUpperInvariant(), "a", LoadOptions.HightPriority);
        host.Request(Ab, "A", LoadOptions.HightPriority);

        Assert.Same(host.Answers[0].Answer, host.Answers[1].Answer);
        Assert.NotSame(host.Answers[0].Answer, host.Answers[2].Answer);
        // The upper-case bundle name found the existing entry, while asset "A" got its own, so
        // three requests leave two entries.
        Assert.Equal(2, host.Loader.dicRes.Count);
    }

    /// <summary>
    /// HightPriority alone answers inside the call. Adding LowPriority to it, or using Auto, defers
    /// the answer until the engine steps.
    /// </summary>
    [Theory]
    [InlineData(LoadOptions.HightPriority, true)]
    [InlineData(LoadOptions.HightPriority | LoadOptions.LowPriority, false)]
    [InlineData(LoadOptions.Auto, false)]
    public void AnAnswerComesBeforeTheCallReturnsOnlyOnTheSynchronousPaths(LoadOptions options, bool atOnce)
    {
        using var host = new ResourceTestHost();
        host.Add(Ab, ResourceTestHost.Text("a"));

        host.Request(Ab, "a", options);

        Assert.Equal(atOnce, host.Answers.Count == 1);
        Assert.True(host.StepUntilAnswered(1));
        Assert.NotNull(host.Answers[0].Answer);
    }

    [Fact]
    public void BundleNotInTheManifestAnswersNullAtOnce()
    {
        using var host = new ResourceTestHost();
        host.Request("resourcesab/none.package", "a", LoadOptions.LowPriority);
        // No step is made, so even a LowPriority request is refused inside the call, and no
        // pending load is left that later requests could join and wait on.
        Assert.Null(Assert.Single(host.Answers).Answer);
        Assert.Empty(host.Loader.dicLoadingRes);
    }

    [Fact]
    public void DontCacheAnswersWithoutStoringSoTheNextRequestLoadsAgain()
    {
        using var host = new ResourceTestHost();
        host.Add(Ab, ResourceTestHost.Text("a"));

        host.Request(Ab, "a", LoadOptions.HightPriority | LoadOptions.DontCache);
        host.Request(Ab, "a", LoadOptions.HightPriority | LoadOptions.DontCache);

        Assert.NotNull(host.Answers[0].Answer);
        Assert.NotSame(host.Answers[0].Answer, host.Answers[1].Answer);
        Assert.Empty(host.Loader.dicRes);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void UnloadResLowersTheCountAndDropsTheEntryAtZero(int hits, bool kept)
    {
        using var host = new ResourceTestHost();
        host.Add(Ab, ResourceTestHost.Text("a"));
        // The loop runs hits + 1 times, because the first request loads the entry with a count of
        // 0 and only later ones are hits.
        for (int i = 0; i <= hits; i++)
        {
            host.Request(Ab, "a", LoadOptions.HightPriority);
        }

        host.Loader.UnloadRes(Ab, "a", true);

        Assert.Equal(kept, host.Loader.dicRes.ContainsKey((Ab, "a")));
        // With 0 hits the count goes from 0 to -1 and the entry is dropped; with 2 hits it goes
        // from 2 to 1 and the entry stays. The answer object can still be read after it has left
        // dicRes.
        Assert.Equal(hits - 1, host.Answers[0].Answer!.refCount);
    }

    [Fact]
    public void FreeMemoryAndTheLowMemoryWarningKeepExactlyTheDontAutoUnloadEntries()
    {
        using var host = new ResourceTestHost();
        host.Add(Ab, ResourceTestHost.Text("a", "b", "c"));
        host.Request(Ab, "a", LoadOptions.HightPriority | LoadOptions.DontAutoUnload);
        host.Request(Ab, "b", LoadOptions.HightPriority);
        // The second request gives "b" a count of 1, which shows that a positive count does not
        // protect an entry here; only DontAutoUnload does.
        host.Request(Ab, "b", LoadOptions.HightPriority);
        host.Request(Ab, "c", LoadOptions.HightPriority);
        int warned = 0;
        host.Loader.AddLowMemoryListerner(() => warned++);

        host.Engine.Runtime.RaiseLowMemory();

        Assert.Equal(1, warned);
        Assert.Equal([(Ab, "a")], host.Loader.dicRes.Keys);
    }

    [Fact]
    public void SpritesAnswerKeepsTheEarliestOfEqualNamesAndAllSpritesTakesTheWholeBundle()
    {
        using var host = new ResourceTestHost();
        // The sheet holds three cells of 16 pixels, with "a" used at x = 0 and again at x = 32, so
        // the rect tells which of the two was kept. A second texture with its own sprite separates
        // Sprites from AllSprites.
        var sheet = new BundleWriter()
            .Add("sheet", AssetKind.Texture, "sheet.png", Png(48, 16))
            .Sprite("a", "sheet", 0, 0, 16, 16)
            .Sprite("b", "sheet", 16, 0, 16, 16)
            .Sprite("a", "sheet", 32, 0, 16, 16)
            .Add("other", AssetKind.Texture, "other.png", Png(8, 8))
            .Sprite("other", "other", 0, 0, 8, 8);
        host.Add(Ab, sheet);

        // DontCache leaves nothing stored, so the next request has to load again and the
        // asynchronous and synchronous paths are both exercised.
        host.Request(Ab, "sheet", LoadOptions.Sprites | LoadOptions.LowPriority | LoadOptions.DontCache);
        Assert.True(host.StepUntilAnswered(1));
        host.Request(Ab, "sheet", LoadOptions.Sprites | LoadOptions.HightPriority);
        host.Request(Ab, "other", LoadOptions.AllSprites | LoadOptions.HightPriority);

        foreach (var atlas in host.Answers.Take(2).Select(a => a.Answer!.sprites!))
        {
            Assert.Equal(0f, atlas.GetSprite("a")!.rect.x);
            Assert.Equal(["a", "b"], atlas.GetSprites().Keys.Order());
            // The expected size is 48 * 16 = 768, taken from the whole sheet and not from the
            // sprites kept.
            Assert.Equal(48L * 16, atlas.BytesThisAtlas);
        }
        // The request names "other", yet the sprites of both textures come back.
        Assert.Equal(["a", "b", "other"], host.Answers[2].Answer!.sprites!.GetSprites().Keys.Order());
    }

    [Fact]
    public void UiBundleAnswersTheBundleSynchronouslyAndTheNamedAssetAsynchronously()
    {
        using var host = new ResourceTestHost();
        host.Add(Ab, ResourceTestHost.Text("common_fui"));

        // Without DontCache the second request would hit this stored entry and never reach the
        // asynchronous path, whose answer has a different shape: obj set and bundle null.
        host.Request(Ab, "common_fui", LoadOptions.UiBundle | LoadOptions.HightPriority | LoadOptions.DontCache);
        host.Request(Ab, "common_fui", LoadOptions.UiBundle | LoadOptions.LowPriority);
        Assert.True(host.StepUntilAnswered(2));

        Assert.Equal((true, false), (host.Answers[0].Answer!.bundle is not null, host.Answers[0].Answer!.obj is not null));
        Assert.Equal((false, true), (host.Answers[1].Answer!.bundle is not null, host.Answers[1].Answer!.obj is not null));
    }

    [Fact]
    public void HotFixDllAnswersTheTextAssetsBytes()
    {
        using var host = new ResourceTestHost();
        host.Add(Ab, new BundleWriter().Add("GameMain", AssetKind.Text, "GameMain.bytes", [0x4d, 0x5a, 1, 2]));

        host.Request(Ab, "GameMain", LoadOptions.HotFixDll);
        Assert.True(host.StepUntilAnswered(1));

        // The content is handed over in refBytes, not through obj as for a plain text asset.
        Assert.Equal([0x4d, 0x5a, 1, 2], host.Answers[0].Answer!.refBytes!.bytes);
    }

    [Fact]
    public void MissingAssetOnTheAsynchronousPlainPathAnswersNullAndLogsAfterDelivery()
    {
        using var host = new ResourceTestHost();
        // The expected message carries both the bundle and the asset name, so it identifies the
        // failed request.
        var logged = host.Engine.ExpectError("请求了空的资源=========" + Ab + "---------nothing");
        host.Add(Ab, ResourceTestHost.Text("a"));

        host.Request(Ab, "nothing", LoadOptions.LowPriority);
        Assert.True(host.StepUntilAnswered(1));

        Assert.Null(host.Answers[0].Answer);
        Assert.Empty(host.Loader.dicRes);
        host.Engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void ARequesterWhoseCallbackThrowsDoesNotKeepTheOthersWaiting()
    {
        using var host = new ResourceTestHost();
        host.Engine.ExpectError("requester failed");
        host.Add(Ab, ResourceTestHost.Text("a"));

        // This request comes first and the next one joins its load, so the exception is thrown
        // while another requester is still to be answered. It must be logged, and the pending load
        // must still be removed.
        host.Loader.LoadResource(Ab, "a", (_, _) => throw new InvalidOperationException("requester failed"), LoadOptions.Auto, null);
        host.Request(Ab, "a", LoadOptions.Auto);
        Assert.True(host.StepUntilAnswered(1));

        Assert.NotNull(host.Answers[0].Answer);
        Assert.Empty(host.Loader.dicLoadingRes);
    }

    /// <summary>
    /// The pixels are never set because the sprite tests depend only on the image's size.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var texture = new Texture2D(width, height);
        return texture.EncodeToPNG();
    }
}
