/*
 * Plays the packed sample effects through VxSkillCompnent and checks where their parts are and
 * when they show. The constructor registers the sample bundles with the stage's host, so casts
 * load real templates. Play casts one between two actors and steps the engine until its template
 * has arrived; the tests then move time or the target and look at the parts.
 */
using System.Numerics;
using Client;
using Client.Tests.map;
using Engine;

namespace Client.Tests.combat.effects;

/// <summary>The packed sample effect templates, loaded and played the way a cast plays them.</summary>
public sealed class EffectContentTests : IDisposable
{
    private readonly EffectStage m_stage = new();
    private readonly VxHeroActor m_hero;
    private readonly VxSkillCompnent m_skills;

    public EffectContentTests()
    {
        foreach (var (plain, info) in SampleContent.Result.Manifest)
        {
            if (info.de is null && plain.StartsWith("resourcesab/prefabs/magic/", StringComparison.Ordinal))
            {
                // The file is read by its hashed name but registered under the plain path taken
                // from the manifest key.
                m_stage.Host.Add(plain, File.ReadAllBytes(Path.Combine(SampleContent.Result.Folder, info.abNameWithHash)));
            }
        }
        m_hero = new GameObject("hero").AddComponent<VxHeroActor>();
        m_hero.m_bIsVisible = true;
        m_skills = m_hero.gameObject.AddComponent<VxSkillCompnent>();
        m_skills.Init(m_hero);
    }

    public void Dispose() => m_stage.Dispose();

    private GameObject Play(uint magicID, Transform caster, Transform target)
    {
        var cast = EffectStage.Cast(magicID);
        cast.casterTrm = caster;
        cast.masterTrm = target;
        cast.nCasterBaseLayer = 100;
        cast.nMasterBaseLayer = 200;
        m_skills.CastSkill(cast);
        // Taken straight after the cast, while the new entry is still the last one. Its effCom
        // stays null until the template arrives, so the effect object can be returned only after
        // the wait.
        var item = m_skills.m_effects[^1];
        Assert.True(m_stage.Engine.StepUntil(() => item.effCom is not null, 5), magicID + " did not arrive");
        return item.m_gmobjEffect!;
    }

    [Fact]
    public void The_projectile_flies_from_the_caster_hits_the_target_and_its_hit_flash_shows_there()
    {
        var caster = EffectParts.Actor("caster", new Vector3(-1f, 0f, 0f));
        var target = EffectParts.Actor("target", new Vector3(1f, 0f, 0f));
        // Read before the cast, so the limits below include the loading time as well as the
        // flight.
        float start = Time.time;
        var fx = Play(1001, caster, target);
        var fly = fx.GetComponentInChildren<VxTrackingFlyEffect>(true)!;
        var hit = fx.GetComponentInChildren<VxNormalDelayEffect>(true)!;

        Assert.True(fly.animator!.gameObject.activeInHierarchy);
        Assert.False(hit.animator!.gameObject.activeInHierarchy);
        // The caster is at -1 and the target at 1, so anything under -0.5 is still close to the
        // caster.
        Assert.True(fly.transform.position.X < -0.5f);
        Assert.True(m_stage.Engine.StepUntil(() => fly.bIsBomb, 5));
        Assert.True(Time.time - start < 0.5f, "flight " + (Time.time - start));
        Assert.False(fly.animator.gameObject.activeInHierarchy);

        // By now the projectile's own part is hidden and the hit flash has taken over. The two are
        // separate parts of one effect, each with its own timing.
        m_stage.RunTo(start + 0.45f);
        Assert.True(hit.animator.gameObject.activeInHierarchy);
        Assert.Equal(target.Find("visual/attack")!.position.X, hit.transform.position.X, 3);
        // The flash is sorted by the target's base layer: 200 plus 99 gives 299, where the
        // caster's 100 would give 199.
        Assert.Equal(299, hit.animator.GetComponent<SpriteRenderer>()!.sortingOrder);

        m_stage.RunTo(start + 1.7f);
        // The whole effect has gone back by 1.7 s without any call from the test.
        Assert.False(EffectStage.IsOut(fx));
    }

    [Theory]
    [InlineData(1003u)]
    [InlineData(3001u)]
    public void The_hit_flash_and_the_poison_tint_show_on_the_target_and_follow_it(uint magicID)
    {
        var caster = EffectParts.Actor("caster", new Vector3(-1f, 0f, 0f));
        var target = EffectParts.Actor("target", new Vector3(1f, 0f, 0f));
        var fx = Play(magicID, caster, target);
        var part = fx.GetComponentInChildren<VxNormalEffect>(true)!;

        Assert.True(part.animator!.gameObject.activeInHierarchy);
        Assert.Equal(1f, part.transform.position.X, 3);
        // Moved only after the effect is showing, so a part that was placed once and left there
        // would stay at 1 and fail the next check.
        target.position = new Vector3(2f, 1f, 0f);
        m_stage.Engine.Step();
        Assert.Equal(2f, part.transform.position.X, 3);
    }
}
