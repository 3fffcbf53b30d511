/*
 * Covers what the game manager throws away and what it keeps. Shared role, skill and pool data is
 * filled in, then cleared by a deep scene disposal or by ClearGameData, while a shallow disposal
 * must leave it. The last test preloads three actor templates from a resource host and checks that
 * a second call adds nothing.
 */
using System.Text;
using Client.Tests.shell.resources;
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.scenes;

public sealed class VxGameManagerTests
{
    private const string ActorBase = "resourcesab/prefabs/scenePrefab/actorbaseprefab/";

    private static TemplateObject Template(string name)
    {
        // Goes through the real template reader with the smallest JSON it needs, a name; if
        // parsing fails, the assertion stops the test with the reader's own error.
        var json = Encoding.UTF8.GetBytes("{ \"name\": \"" + name + "\" }");
        Assert.True(TemplateReader.TryRead(name, json, BundleLimits.Default, out var template, out var error), error);
        return template!;
    }

    private static BundleWriter TemplateBundle(string name) =>
        new BundleWriter().Add(name, AssetKind.Template, name + ".json", Encoding.UTF8.GetBytes("{ \"name\": \"" + name + "\" }"));

    /// <summary>Role state, the default skill and an unkept pool with a cached template: what a full reset must clear.</summary>
    private static void Play()
    {
        UserInfo.Instance.m_nLevel = 40;
        VxSkillHelper.Instance.defaultSkillID = 2008;
        var pools = VxPoolManagerNew.Instance;
        pools.m_PreLoadGODic["npc"] = new ResInfo(EmMapLoadObjType.NPCBase, Template("NPCBase"));
        pools.AddPreload(Template("NPCBase"), 1, "NPCBase", false, false);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_maps_clears_the_role_skill_and_pools_and_a_map_change_keeps_them(bool deep)
    {
        using var engine = new TestEngine();
        Play();

        // The scene was never initialised, so the outcome depends on the flag alone: a deep
        // disposal takes the level from 40 to 0, a shallow one leaves 40.
        new MainCityScene().OnDispose(deep);

        Assert.Equal(deep ? 0 : 40, UserInfo.Instance.m_nLevel);
        Assert.Equal(deep ? 0u : 2008u, VxSkillHelper.Instance.defaultSkillID);
        Assert.Equal(!deep, VxPoolManagerNew.Instance.m_PreLoadGODic.ContainsKey("npc"));
        // The shallow case leaves level 40 and skill 2008 in the singletons, so they are cleared
        // for the tests that follow.
        UserInfo.Instance.ClearData();
        VxSkillHelper.Instance.ClearData();
    }

    [Fact]
    public void The_full_reset_clears_every_registered_data_object()
    {
        using var engine = new TestEngine();
        var data = VxDataSubjectManager.GetData<VxUserRoleData>();
        data.m_PlayerFightNum = 3;
        VxGameManager.Instance.ClearGameData();
        Assert.Equal(0u, data.m_PlayerFightNum);
    }

    [Fact]
    public void Preloading_twice_fills_the_three_kept_pools_once()
    {
        using var host = new ResourceTestHost();
        // Bundles are registered under lower-case paths, although ActorBase contains capitals.
        host.Add(ActorBase.ToLowerInvariant() + "herobase.prefab", TemplateBundle("HeroBase"));
        host.Add(ActorBase.ToLowerInvariant() + "soldierbase.prefab", TemplateBundle("SoldierBase"));
        host.Add(ActorBase.ToLowerInvariant() + "build/buildbase.prefab", TemplateBundle("BuildBase"));
        string[] kinds = ["HeroBase", "SoldierBase", "BuildBase"];

        VxGameManager.Instance.PreLoadRes();
        Assert.True(host.Engine.StepUntil(() => kinds.All(PoolManager.Pools.ContainsKey), seconds: 5));
        // Gives -1 for a missing pool, so that it cannot be mistaken for an empty one.
        int[] Counts() => [.. kinds.Select(k => PoolManager.Pools.TryGetValue(k, out var p) ? p.GetPrefabPool(k)!.totalCount : -1)];
        var first = Counts();
        // Only the HeroBase count is pinned, to 1; the other two are just compared with themselves
        // after the second preload.
        Assert.Equal(1, first[0]);
        Assert.All(kinds, k => Assert.True(PoolManager.Pools.TryGetValue(k, out var p) && p.dontDestroyOnLoad));

        VxGameManager.Instance.PreLoadRes();
        // Gives a wrongly repeated load ten frames to finish; without them equal counts would
        // prove little.
        host.Engine.Step(10);
        Assert.Equal(first, Counts());
    }
}
