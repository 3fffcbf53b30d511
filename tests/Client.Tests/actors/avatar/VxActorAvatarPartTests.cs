/*
 * Checks how VxActorAvatarPart loads a template, hangs it under its owner and returns it to a
 * spawn pool. The constructor registers the sample bundles with a ResourceTestHost, and each test
 * initialises a loader, calls Loader with a callback and steps the engine until the answer comes.
 * The cases cover a normal load, a template that cannot be found, and an answer that arrives after
 * the loader was released or given other work.
 */
using Client;
using Client.Tests.map;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.actors.avatar;

/// <summary>The avatar loader over the packed sample templates.</summary>
public sealed class VxActorAvatarPartTests : IDisposable
{
    private readonly ResourceTestHost _host = new();

    public VxActorAvatarPartTests()
    {
        foreach (var (plain, info) in SampleContent.Result.Manifest)
        {
            // Only manifest entries without a de value are registered. Each is added under its
            // plain name but read from the file with the hashed name.
            if (info.de is null)
            {
                _host.Add(plain, File.ReadAllBytes(Path.Combine(SampleContent.Result.Folder, info.abNameWithHash)));
            }
        }
    }

    private static SpawnPool Pool(string name)
    {
        Assert.True(PoolManager.Pools.TryGetValue(name, out var pool));
        return pool!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The child stands in for the actor until a template arrives, so its active state shows
    /// whether the swap happened.
    /// </summary>
    private static (GameObject Owner, Transform Placeholder) Owner()
    {
        var owner = new GameObject("actor");
        var placeholder = new GameObject("default");
        placeholder.transform.SetParent(owner.transform, false);
        return (owner, placeholder.transform);
    }

    [Fact]
    public void A_loaded_template_is_attached_under_the_owner_and_the_placeholder_hides()
    {
        var (owner, placeholder) = Owner();
        var part = VxActorAvatarPart.GetTempAvatarLoader();
        part.Init(EmMapLoadObjType.NPCBase, owner.transform, true);
        GameObject? got = null;
        int calls = 0;
        part.Loader(7, "2001", null, g => { got = g; calls++; }, 0);
        // The load has not been answered yet, so the placeholder must still be visible here.
        Assert.True(placeholder.gameObject.activeSelf);
        Assert.True(_host.Engine.StepUntil(() => calls > 0, seconds: 5));

        Assert.NotNull(got);
        Assert.Same(owner.transform, got!.transform.parent);
        Assert.False(placeholder.gameObject.activeSelf);
        Assert.True(Pool("NPCBase").IsSpawned(got));

        // Asking again for the same id and template is answered inside the call with the object
        // already held. The count reaches 2 without another engine step.
        part.Loader(7, "2001", null, g => { got = g; calls++; }, 0);
        Assert.Equal(2, calls);
        Assert.Same(part.m_ObjFeature, got);

        part.Despawn();
        Assert.False(Pool("NPCBase").IsSpawned(got));
        Assert.True(part.isDestroy);
    }

    [Fact]
    public void A_template_that_never_loads_is_tried_three_times_then_reported_once()
    {
        var logged = _host.Engine.ExpectError("部件没有加载到 === NPCBase===9999");
        var (owner, placeholder) = Owner();
        var part = VxActorAvatarPart.GetTempAvatarLoader();
        part.Init(EmMapLoadObjType.NPCBase, owner.transform, true);
        var answers = new List<GameObject?>();
        part.Loader(8, "9999", null, answers.Add, 0);
        Assert.True(_host.Engine.StepUntil(() => answers.Count > 0, seconds: 5));
        // Extra frames give a repeated answer or a second log line time to appear before they are
        // counted.
        _host.Engine.Step(5);

        Assert.Equal([null], answers);
        Assert.True(part.isFeatureNullTrue);
        Assert.True(logged());
        Assert.Equal(1, _host.Engine.Logged.Count(m => m.Text.Contains("部件没有加载到")));
        Assert.True(placeholder.gameObject.activeSelf);
    }

    /// <summary>
    /// The loader is released while its load is still running, and in the second case also taken
    /// over for id 10. The first callback must never run in either case.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_after_the_owner_let_go_or_the_loader_moved_on_goes_back_to_the_pool_unseen(bool reused)
    {
        var (owner, _) = Owner();
        var part = VxActorAvatarPart.GetTempAvatarLoader();
        part.Init(EmMapLoadObjType.NPCBase, owner.transform, false);
        var first = new List<GameObject?>();
        part.Loader(9, "2001", null, first.Add, 0);
        part.Despawn();
        var second = new List<GameObject?>();
        if (reused)
        {
            part.Loader(10, "", null, second.Add, 0);
        }
        _host.Engine.Step(1);
        // An instance must have been created and none be spawned. Checking the spawned count alone
        // would already pass before the late object arrived.
        Assert.True(_host.Engine.StepUntil(() => PoolManager.Pools.TryGetValue("NPCBase", out var p) &&
            p.prefabPools.Sum(x => x.totalCount) > 0 && p.prefabPools.Sum(x => x.spawnedCount) == 0, seconds: 5));

        Assert.Empty(first);
        Assert.Equal(reused ? [null] : [], second);
        Assert.Null(part.m_ObjFeature);
        // Despawn leaves the id as it was; only the next Loader call replaces it.
        Assert.Equal(reused ? 10ul : 9ul, part.tempID);
    }
}
