/*
 * Feeds the packed sample bundles into a resource test host and checks, through the client's own
 * loaders, that clothing frames, placeholder sprites, body templates and animator graphs answer
 * the names and parameters the client uses. The constructor fills the host, Load steps it until a
 * request is answered, and Spawn builds on Load to turn a template into a live object. Some tests
 * write to singletons that outlive them, so Dispose resets the frame table and the feature
 * resources before it disposes the host.
 */
using Client.Tests.map;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.actors;

/// <summary>The packed sample actor content read through the loaders that use it.</summary>
public sealed class ActorContentTests : IDisposable
{
    /// <summary>
    /// Member names are joined to pose prefixes, so EFaceDir.Up gives walk_Up. Renaming a member
    /// would change which states and frames the tests look up.
    /// </summary>
    private static readonly EFaceDir[] Facings =
        [EFaceDir.Left, EFaceDir.LeftUp, EFaceDir.Up, EFaceDir.RightUp, EFaceDir.Right, EFaceDir.RightDown, EFaceDir.Down, EFaceDir.LeftDown];

    private readonly ResourceTestHost _host = new();

    /// <summary>
    /// Registers the manifest entries whose de is null under their plain names. The bytes come from
    /// the file with the hashed name, so a request by plain name finds the packed file.
    /// </summary>
    public ActorContentTests()
    {
        foreach (var (plain, info) in SampleContent.Result.Manifest)
        {
            if (info.de is null)
            {
                _host.Add(plain, File.ReadAllBytes(Path.Combine(SampleContent.Result.Folder, info.abNameWithHash)));
            }
        }
    }

    public void Dispose()
    {
        // The frame table hangs on a singleton. Without a fresh, empty dictionary the cloths
        // loaded here would still be there for whichever test runs next.
        GameDBConfig.Instance.m_DicBodyMaleAnimaFrameInfo = new(StringComparer.Ordinal);
        VxActorFeatureResManager.ClearRes();
        _host.Dispose();
    }

    private LoadedRes? Load(string bundle, string asset, LoadOptions options = LoadOptions.NormalPriority)
    {
        // The count before the request is also the index of its answer: with 3 answers so far, the
        // wait is for 4 and the result is Answers[3]. This holds only while no earlier request is
        // still pending.
        int before = _host.Answers.Count;
        _host.Request(bundle, asset, options);
        Assert.True(_host.StepUntilAnswered(before + 1), $"{bundle} {asset} was not answered");
        return _host.Answers[before].Answer;
    }

    private GameObject Spawn(string bundle, string template)
    {
        var res = Load(bundle, template);
        // The pattern fails for a null answer, a null obj and an asset of another type alike, so
        // the casts below cannot throw.
        Assert.True(res?.obj is TemplateObject, $"{bundle}: no template {template}");
        var go = ((TemplateObject)res!.obj!).Instantiate();
        // One frame passes before the object is handed out, so the tests see it after its first
        // engine step.
        _host.Engine.Step(1);
        return go;
    }

    [Fact]
    public void Every_cloth_has_each_pose_for_each_facing_and_its_frames_load_from_their_atlas()
    {
        var table = Load("resourcesab/android/player/featurejson/bodymale.bytes", "bodymale");
        Assert.NotNull(table);
        // The table has to be parsed before any GetFrameInfo call below, because those lookups
        // read what this call stores in the singleton.
        GameDBConfig.Instance.LoadBodyMaleAnimaFrameInfo(((TextAsset)table!.obj!).bytes, null);
        var cloths = GameDBConfig.Instance.m_DicBodyMaleAnimaFrameInfo!;
        _host.Engine.ExpectError("你在资源热更之前调用了序列化类");
        // The default cloth of heroes and the dress ids the sample world hands out.
        Assert.Superset(new HashSet<string> { GameConst._Instance.str_ClothIDDefault_Male, "1", "2", "3" }, cloths.Keys.ToHashSet());
        foreach (var facing in Facings)
        {
            // Eight facings by five poses make forty lookups, such as idle_Left or die_Down, for
            // cloth 1 on a male hero.
            foreach (string pose in new[] { "idle_", "walk_", "attack_", "hurt_", "die_" })
            {
                Assert.NotNull(VxActorLoader.Instance.GetFrameInfo("1", emSexType.Male, emMapObjType.CRET_HERO, VxActorLoader.STR_CLOTHTYPE, pose + facing));
            }
        }
        VxAnimFrameInfo? walk = null;
        VxActorLoader.Instance.Loader("2", emSexType.Male, emMapObjType.CRET_SOLDIER, VxActorLoader.STR_CLOTHTYPE, "walk_Up",
            LoadOptions.LowPriority, f => walk = f, true);
        // The wait covers two stages: walk stays null until the callback runs, and its sprite
        // array may still have null slots after that. Comparing frames earlier could meet a
        // missing sprite.
        Assert.True(_host.Engine.StepUntil(() => walk?.sp is { } sp && sp.All(s => s is not null), seconds: 5));
        Assert.Equal(4, walk!.Length);
        // Frames of one walk differ: the feet swing.
        Assert.NotEqual(walk.GetSprite(0)!.rect, walk.GetSprite(1)!.rect);
    }

    [Fact]
    public void The_default_sheet_holds_the_placeholder_of_every_kind()
    {
        VxActorCreaterManager.Instance.LoadDefaultSprite();
        // One loaded sprite is taken as the sign that the whole sheet has arrived, so the three
        // lookups after it do not wait again.
        Assert.True(_host.Engine.StepUntil(() => VxActorCreaterManager.Instance.GetDefaultSpriteByActorType(EmMapLoadObjType.HeroBase, emSexType.Male) is not null, seconds: 5));
        Assert.Equal("default_wom_1", VxActorCreaterManager.Instance.GetDefaultSpriteByActorType(EmMapLoadObjType.HeroBase, emSexType.Female)!.name);
        Assert.Equal("default_mot_1", VxActorCreaterManager.Instance.GetDefaultSpriteByActorType(EmMapLoadObjType.SoldierBase, emSexType.Male)!.name);
        Assert.Equal("default_npc_1", VxActorCreaterManager.Instance.GetDefaultSpriteByActorType(EmMapLoadObjType.NPCBase, emSexType.Male)!.name);
    }

    [Fact]
    public void The_body_template_draws_three_parts_on_one_quad_and_carries_its_bind_points()
    {
        var body = Spawn("resourcesab/prefabs/sceneprefab/actorbaseprefab/herobase.prefab", "HeroBase");
        var ctrl = body.GetComponent<VxOneDrawCallMatCtrl>()!;
        // Compares by reference: the renderer must show the very base sprite that belongs to this
        // engine's runtime, not an equal copy.
        Assert.Same(VxBodyShaders.Of(_host.Engine.Runtime).BaseSprite, ((SpriteRenderer)ctrl._renderer!).sprite);
        Assert.Same(ctrl, body.GetComponent<VxActorLayerSubscribe>()!.mSMCtrl);
        var points = body.GetComponent<VxActorTrmBindData>()!;
        // The display has to hang above the effects, so only the relative height is checked and
        // the template may change the exact offsets.
        Assert.True(points.m_HudBindTrm!.position.Y > points.m_EffectBindTrm!.position.Y);
        Assert.Equal("shadow", points.m_ShadowTrm!.name);
        Assert.NotNull(body.GetComponent<Animator>()!.runtimeAnimatorController);
    }

    // The graph's parameters are the ones the behaviours set: a facing index with a trigger picks the
    // pose of that facing; a facing trigger while moving picks that facing's walk.
    [Theory]
    [InlineData("resourcesab/prefabs/sceneprefab/actorbaseprefab/herobase.prefab", "HeroBase", true)]
    [InlineData("resourcesab/prefabs/sceneprefab/actorbaseprefab/soldierbase.prefab", "SoldierBase", true)]
    [InlineData("resourcesab/prefabs/sceneprefab/actorbaseprefab/build/3001.prefab", "3001", true)]
    [InlineData("resourcesab/android/npc/2001.prefab", "2001", false)]
    public void Each_facing_reaches_its_idle_walk_and_death_state(string bundle, string template, bool walks)
    {
        var body = Spawn(bundle, template);
        var animator = body.GetComponent<Animator>()!;
        foreach (var facing in Facings)
        {
            int index = VxCommonHander.GetIntEFaceDir(facing);
            // From the second facing on, the animator is still in the previous facing's death
            // state here, so the idle trigger must also lead out of that state.
            animator.SetFloat(ActionHashCode.speedHashCode, -1);
            animator.SetInteger(ActionHashCode.idlestate, index);
            animator.SetTrigger(ActionHashCode.idleTrigger);
            _host.Engine.Step(1);
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle_" + facing), "idle " + facing);
            if (walks)
            {
                animator.SetFloat(ActionHashCode.speedHashCode, 0.5f);
                animator.SetTrigger(ActionHashCode.EFaceDirHashCode(facing));
                _host.Engine.Step(1);
                Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("walk_" + facing), "walk " + facing);
                // A walk that ends sets the speed below zero and fires nothing: the walker stands again.
                animator.SetFloat(ActionHashCode.speedHashCode, -1);
                _host.Engine.Step(1);
                Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle_" + facing), "stop " + facing);
            }
            // Death is entered by state name, not by a trigger, and at normalised time 1, which is
            // the end of the clip.
            animator.Play(ActionHashCode.GetDieFrameByEFaceDir(facing), -1, 1f);
            _host.Engine.Step(1);
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(ActionHashCode.GetDieFrameByEFaceDir(facing)), "death " + facing);
        }
    }

    [Fact]
    public void An_npc_body_shows_the_frames_of_its_facing()
    {
        var body = Spawn("resourcesab/android/npc/2001.prefab", "2001");
        var animator = body.GetComponent<Animator>()!;
        var renderer = body.GetComponent<SpriteRenderer>()!;
        var shown = new HashSet<string>();
        foreach (var facing in Facings)
        {
            animator.SetInteger(ActionHashCode.idlestate, VxCommonHander.GetIntEFaceDir(facing));
            animator.SetTrigger(ActionHashCode.idleTrigger);
            _host.Engine.Step(1);
            // The sprite name carries the facing, for example m2001_idle_Up_ and then a frame
            // suffix, so a graph that mixes up two facings fails here.
            Assert.StartsWith($"m2001_idle_{facing}_", renderer.sprite!.name);
            shown.Add(renderer.sprite.name);
        }
        // Eight different names for eight facings prove that no two facings share a sprite.
        Assert.Equal(8, shown.Count);
    }
}
