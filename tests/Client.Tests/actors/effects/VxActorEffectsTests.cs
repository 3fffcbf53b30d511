/*
 * Tests the visual helpers around an actor's body: the ghost trail, the shadow parameters and the
 * animator event registry. Body builds a sprite with its material controller, and Block reads back
 * what the renderer was really given, so assertions concern the drawn values and not the
 * controller's fields. Ghost copies come from a process-wide queue and return to it when their
 * life ends, so the trail test compares the queue's size with a value taken beforehand.
 */
using System.Numerics;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.actors.effects;

public sealed class VxActorEffectsTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The object is inactive while it is put together, because components start when it is
    /// activated and the controller needs its renderer by then.
    /// </summary>
    private static VxOneDrawCallMatCtrl Body(out GameObject bodyObject)
    {
        bodyObject = new GameObject("body");
        bodyObject.SetActive(false);
        var renderer = bodyObject.AddComponent<SpriteRenderer>();
        var ctrl = bodyObject.AddComponent<VxOneDrawCallMatCtrl>();
        ctrl._renderer = renderer;
        bodyObject.SetActive(true);
        return ctrl;
    }

    [Fact]
    public void A_trail_lays_copies_one_order_further_down_that_fade_and_return_to_the_queue()
    {
        var source = Body(out var bodyObject);
        source.SetBodyOrder(100);
        var sprite = Sprite.Create(new Texture2D(8, 8));
        source.SetBodySprite(sprite);
        source.enableShadow = true;
        var actor = new GameObject("actor");
        actor.transform.position = new Vector3(2, 1, 0);
        var trail = actor.AddComponent<VxPlayerGhostShadow>();
        trail.body = bodyObject;
        trail.matCtrl = source;
        trail.interval = 0.1f;
        _engine.Step(1, 0.25f);
        // The queue is static and may already hold copies from earlier, so only growth beyond this
        // count is meaningful.
        int idleBefore = GhostItemCreater.IdleCount;

        trail.Do(true);
        var copies = new List<GhostItem>();
        for (int i = 0; i < 3; i++)
        {
            // Each step of 0.11 s is just longer than the 0.1 s interval, so it lays exactly one
            // copy and the number runs 2, 3, 4.
            _engine.Step(1, 0.11f);
            Assert.Equal(i + 2, trail.number);
            copies.Add(FindNewest(copies));
        }
        trail.Do(false);
        var third = copies[2];
        // The body is at order 100 and each copy lies one lower than the one before, which puts
        // the third at 97.
        Assert.Equal(97, third.matCtrl!.sortOrder);
        Assert.Equal(97, third.GetComponent<Renderer>()!.sortingOrder);
        // The copy is laid 0.3 above the actor's own position of (2, 1).
        Assert.Equal(new Vector3(2, 1.3f, 0), third.transform.position);
        Assert.Same(sprite.texture, Block(third.matCtrl).GetTexture("_TexR"));
        // The source has its shadow enabled, but a copy is drawn with the material that has none.
        Assert.Same(third.matCtrl.matNoShadow, third.GetComponent<Renderer>()!.sharedMaterial);

        // Laid with a life of 0.4 s: half its alpha at 0.2 s, back in the queue at 0.4 s.
        trail.duration = 0.4f;
        // Lays a single copy directly, which works although the trail itself has been switched
        // off.
        trail.CreateGhostShadow();
        var last = FindNewest(copies);
        copies.Add(last);
        _engine.Step(1, 0.2f);
        Assert.Equal(0.5f, Block(last.matCtrl!).GetFloat("_Alpha"), 3);
        _engine.Step(1, 0.2f);
        Assert.False(last.gameObject.activeSelf);
        Assert.True(GhostItemCreater.IdleCount > idleBefore);

        // A reused copy comes back active with its controller.
        VxOneDrawCallMatCtrl? ctrl = null;
        GhostItem? item = null;
        var again = GhostItemCreater.GetMe(bodyObject, ref ctrl, ref item);
        Assert.True(again.activeSelf);
        Assert.NotNull(ctrl);
        Assert.NotNull(item);
    }

    /// <summary>
    /// Finds the active copy the test has not recorded yet. It relies on one new copy per call, and
    /// First throws when nothing was laid.
    /// </summary>
    private static GhostItem FindNewest(List<GhostItem> known)
    {
        var item = EngineObject.FindObjectsOfType<GhostItem>().First(g => g.gameObject.activeSelf && !known.Contains(g));
        return item;
    }

    /// <summary>
    /// Fills a fresh block from the renderer, so the values are those in effect for drawing.
    /// </summary>
    private static MaterialPropertyBlock Block(VxCharacterSMCtrlBase ctrl)
    {
        var block = new MaterialPropertyBlock();
        ctrl._renderer!.GetPropertyBlock(block);
        return block;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shadow_parameters_go_into_the_body_block_only_when_used(bool use)
    {
        var source = Body(out var bodyObject);
        source.alpha = 0.7f;
        // Switched off again so that the parameters below are set before the new component starts.
        bodyObject.SetActive(false);
        var shadow = bodyObject.AddComponent<VxShadowMaterialParam>();
        shadow.isUse = use;
        shadow.shadowOffsetY = -0.2f;
        bodyObject.SetActive(true);
        var block = Block(source);
        // The test sets only the offset; 0.6 and 0.5 are the component's own defaults. A property
        // never written reads as 0, which is the unused case.
        Assert.Equal(use ? 0.6f : 0f, block.GetFloat("_SkewX"), 5);
        Assert.Equal(use ? -0.2f : 0f, block.GetFloat("_OffsetY"), 5);
        Assert.Equal(use ? 0.5f : 0f, block.GetFloat("_ShadowAlpha"), 5);
        // The body's alpha survives in both cases, so the shadow values are added to the existing
        // block and do not replace it.
        Assert.Equal(0.7f, block.GetFloat("_Alpha"), 5);
        Assert.Same(source.matPropertyBlock, shadow.matPropertyBlock);
    }

    [Fact]
    public void Two_registrations_under_one_event_are_both_called_in_order()
    {
        var events = new GameObject("a").AddComponent<VxAnimatorEvent>();
        var calls = new List<string>();
        events.RegisterAnimatorEvent("hit", () => calls.Add("first"));
        events.RegisterAnimatorEvent("hit", () => calls.Add("second"));
        events.RegisterAnimatorEvent("end", () => calls.Add("end"));
        events.AnimatorEvent("hit");
        // An event nobody registered for is ignored without an error.
        events.AnimatorEvent("nothing");
        Assert.Equal(["first", "second"], calls);
    }
}
