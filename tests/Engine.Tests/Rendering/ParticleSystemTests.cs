/*
 * Follows particle systems frame by frame through emission, bursts, delay, looping, pausing,
 * manual simulation, seeding and rendering. Emitter creates a system with simple defaults that a
 * test can override, and Counts steps the engine and records how many particles live after each
 * frame. Every call to Counts moves the same engine clock on, so later calls in a test continue
 * where the former ended. At the default rate one particle appears per frame and lives for four
 * frames, from which most expected sequences can be worked out.
 */
using System.Numerics;
using System.Text;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    // Quarter-second frames and rates of four a second keep every sum exact in binary.
    private const float Frame = 0.25f;

    /// <summary>
    /// The settings are applied inside AddComponent's callback, and the system is already playing
    /// when the call returns. The test's own action runs last and so overrides the defaults, which
    /// include a fixed seed and a zero angle that sends particles straight up.
    /// </summary>
    private static ParticleSystem Emitter(string name = "fx", Action<ParticleSystem>? set = null)
    {
        var go = new GameObject(name);
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.emissionRate = 4;
            p.startLifetime = 1;
            p.duration = 5;
            p.shapeAngle = 0;
            p.useAutoRandomSeed = false;
            set?.Invoke(p);
        });
    }

    /// <summary>
    /// Counts are read after each step, so entry 0 already includes the particles of the first
    /// frame. Some tests ignore the result and call this only to pass time.
    /// </summary>
    private static int[] Counts(TestEngine engine, ParticleSystem p, int frames)
    {
        var counts = new int[frames];
        for (int i = 0; i < frames; i++)
        {
            engine.Runtime.Step(1, Frame);
            counts[i] = p.particleCount;
        }
        return counts;
    }

    [Fact]
    public void Plays_on_awake_emits_at_its_rate_and_particles_die_at_their_lifetime()
    {
        using var engine = new TestEngine();
        var p = Emitter();
        Assert.True(p.isPlaying);
        Assert.NotNull(p.GetComponent<ParticleSystemRenderer>());
        // 4 per second * 0.25 is one per frame. The first particle reaches its lifetime of 1
        // second in the fifth frame, and from then on one dies as one is born.
        Assert.Equal([1, 2, 3, 4, 4, 4], Counts(engine, p, 6));
        Assert.Equal(1.5f, p.time);
    }

    [Fact]
    public void Start_delay_holds_the_first_particle_back()
    {
        using var engine = new TestEngine();
        var p = Emitter(set: p => p.startDelay = 0.5f);
        // Half a second is two empty frames; the system counts as playing during the delay.
        Assert.Equal([0, 0, 1, 2], Counts(engine, p, 4));
        Assert.True(p.isPlaying);
    }

    [Fact]
    public void Without_loop_it_stops_emitting_after_its_duration_and_stops_when_the_last_particle_dies()
    {
        using var engine = new TestEngine();
        var p = Emitter(set: p =>
        {
            p.loop = false;
            p.duration = 1;
            p.startLifetime = 0.5f;
        });
        // Emission lasts 1 second, four frames, and each particle lives for two, so no more than
        // two are alive together.
        Assert.Equal([1, 2, 2, 2], Counts(engine, p, 4));
        Assert.False(p.isEmitting);
        // Emission is over but two particles remain, and the system counts as playing until they
        // are gone.
        Assert.True(p.isPlaying);
        Assert.Equal([1, 0, 0], Counts(engine, p, 3));
        Assert.True(p.isStopped);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void A_loop_starts_each_cycle_with_its_bursts()
    {
        using var engine = new TestEngine();
        var p = Emitter(set: p =>
        {
            p.emissionRate = 0;
            p.duration = 1;
            // Two frames of life: the five from the first burst are gone just when the two of the
            // second appear, so the counts do not add up.
            p.startLifetime = 0.5f;
            p.bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 2)];
        });
        // Cycle times 0, 0.25 | 0.5, 0.75 | 0 (a new cycle), 0.25 ...
        Assert.Equal([5, 5, 2, 2, 5, 5, 2], Counts(engine, p, 7));
    }

    [Fact]
    public void Stop_lets_particles_live_out_clear_removes_them_and_play_starts_again()
    {
        using var engine = new TestEngine();
        var p = Emitter();
        Counts(engine, p, 3);
        p.Stop();
        Assert.False(p.isEmitting);
        // Nothing new is born. The oldest particle still has one frame left, so the count holds at
        // 3 once and then falls by one each frame.
        Assert.Equal([3, 2, 1, 0], Counts(engine, p, 4));
        Assert.True(p.isStopped);

        p.Play();
        // The count begins at one again because the system had stopped completely.
        Assert.Equal([1, 2], Counts(engine, p, 2));
        p.Clear();
        Assert.Equal(0, p.particleCount);
        // Clear removes the particles but does not stop emission, so the next frame brings a new
        // one.
        Assert.Equal([1], Counts(engine, p, 1));
    }

    [Fact]
    public void Pause_freezes_it_and_play_resumes_where_it_was()
    {
        using var engine = new TestEngine();
        var p = Emitter();
        Counts(engine, p, 2);
        p.Pause();
        Assert.True(p.isPaused);
        Assert.Equal([2, 2], Counts(engine, p, 2));
        // Time stands at two frames, 0.5 seconds, although four have passed; the frame after Play
        // continues from there to 0.75.
        Assert.Equal(0.5f, p.time);
        p.Play();
        Assert.Equal([3], Counts(engine, p, 1));
        Assert.Equal(0.75f, p.time);
    }

    [Theory]
    // fixed step: four steps of a quarter second age the particles differently; one variable step emits all four at once
    [InlineData(true, new[] { 0f, 1.25f, 2.5f, 3.75f })]
    [InlineData(false, new[] { 0f, 0f, 0f, 0f })]
    public void Simulate_advances_now_and_leaves_the_system_paused(bool fixedTimeStep, float[] heights)
    {
        using var engine = new TestEngine();
        // The fixed step that Simulate uses: 1 second is then cut into four steps of a quarter
        // second.
        engine.Runtime.Time.fixedDeltaTime = Frame;
        var p = Emitter(set: p =>
        {
            p.playOnAwake = false;
            p.startSpeed = 5;
        });
        p.Simulate(1f, withChildren: true, restart: true, fixedTimeStep: fixedTimeStep);
        Assert.True(p.isPaused);
        // At speed 5 straight up, ages of 0, 0.25, 0.5 and 0.75 seconds give heights of 0, 1.25,
        // 2.5 and 3.75. A single variable step leaves all four at age 0.
        Assert.Equal(heights, Heights(p));
        // Ordinary frames must not move a paused system, so the same heights are expected again.
        engine.Runtime.Step(3, Frame);
        Assert.Equal(heights, Heights(p));
    }

    /// <summary>
    /// Sorted, so the expected heights do not depend on the order in which particles are stored.
    /// </summary>
    private static float[] Heights(ParticleSystem p) =>
        [.. Enumerable.Range(0, p.particleCount).Select(i => p.ParticlePosition(i).Y).Order()];

    [Fact]
    public void Simulate_without_restart_or_children_adds_one_frame_at_a_time()
    {
        using var engine = new TestEngine();
        var parent = Emitter("parent", p => p.playOnAwake = false);
        var child = Emitter("child", p => p.playOnAwake = false);
        child.transform.SetParent(parent.transform, false);
        parent.Simulate(Frame, withChildren: false, restart: false, fixedTimeStep: false);
        // With restart off the second call adds to the first: two particles and 0.5 seconds. The
        // child stays at zero because withChildren is off.
        parent.Simulate(Frame, withChildren: false, restart: false, fixedTimeStep: false);
        Assert.Equal((2, 0), (parent.particleCount, child.particleCount));
        Assert.Equal(0.5f, parent.time);

        // Play without arguments reaches the child as well, whereas the Stop below is told to
        // leave it alone.
        parent.Play();
        Assert.Equal((true, true), (parent.isPlaying, child.isPlaying));
        parent.Stop(withChildren: false);
        Assert.Equal((false, true), (parent.isEmitting, child.isEmitting));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_directions_stay_in_the_cone()
    {
        using var engine = new TestEngine();
        // Emission is a single burst of 20, so the particles share one age and differ only by what
        // the seed decides.
        ParticleSystem Make(uint seed) => Emitter(set: p =>
        {
            p.emissionRate = 0;
            p.shapeAngle = 45;
            p.startSpeed = 4;
            p.randomSeed = seed;
            p.bursts = [new ParticleBurst(0, 20)];
        });
        var a = Make(7);
        var b = Make(7);
        var c = Make(8);
        engine.Runtime.Step(2, Frame); // out at the end of the first frame, a quarter second on in the second
        var pa = Enumerable.Range(0, 20).Select(a.ParticlePosition).ToArray();
        Assert.Equal(pa, Enumerable.Range(0, 20).Select(b.ParticlePosition));
        Assert.NotEqual(pa, Enumerable.Range(0, 20).Select(c.ParticlePosition));
        // A quarter second at speed 4: one unit out, at most 45 degrees off the up axis.
        Assert.All(pa, v =>
        {
            Assert.Equal(1f, v.Length(), 4);
            // Within 45 degrees of the up axis the sideways part cannot exceed the upward part;
            // the small margin allows for rounding.
            Assert.True(Math.Abs(v.X) <= v.Y + 1e-5f, $"{v} leaves the cone");
        });
        // Guards against a cone test that passes because the particles all fly the same way.
        Assert.True(pa.Select(v => MathF.Round(v.X, 3)).Distinct().Count() > 10);
    }

    [Fact]
    public void Automatic_seeds_replay_in_a_new_run()
    {
        // Each run has an engine of its own, and the positions are copied out before it is
        // disposed. Equal results mean that automatic seeds start over with a new engine.
        Vector2[] Run()
        {
            using var engine = new TestEngine();
            var p = Emitter(set: p =>
            {
                p.useAutoRandomSeed = true;
                // The wide angle and the radius make positions depend on random numbers, so that
                // different seeds would show.
                p.shapeAngle = 90;
                p.shapeRadius = 1;
            });
            Counts(engine, p, 4);
            return [.. Enumerable.Range(0, p.particleCount).Select(p.ParticlePosition)];
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Max_particles_caps_the_count()
    {
        using var engine = new TestEngine();
        var p = Emitter(set: p =>
        {
            p.maxParticles = 3;
            p.bursts = [new ParticleBurst(0, 50)];
        });
        // The burst asks for 50 and the rate adds one per frame, but the cap of 3 holds in both
        // frames.
        Assert.Equal([3, 3], Counts(engine, p, 2));
    }

    [Fact]
    public void Deactivating_clears_it_and_showing_it_again_plays_from_the_start()
    {
        using var engine = new TestEngine();
        var p = Emitter(set: p => p.startDelay = 0.25f);
        Counts(engine, p, 3);
        p.gameObject.SetActive(false);
        // Clearing happens inside SetActive, with no step before the check.
        Assert.Equal((0, true), (p.particleCount, p.isStopped));
        engine.Runtime.Step(2, Frame);
        p.gameObject.SetActive(true);
        // The empty first frame shows that the start delay runs again from the beginning; the two
        // frames passed while inactive do not count towards it.
        Assert.Equal([0, 1, 2], Counts(engine, p, 3));
    }

    [Fact]
    public void Particle_renderer_order_is_read_and_set_like_any_renderer_order()
    {
        using var engine = new TestEngine();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        SpriteRenderer Sprite(string name, int order)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.sortingOrder = order;
            return r;
        }
        Sprite("back", 2);
        Sprite("front", 4);
        // Created after both sprites, so only its sorting order of 3 can place it between 2 and 4.
        var p = Emitter();
        var renderer = p.GetComponent<ParticleSystemRenderer>()!;
        renderer.sortingOrder = 3;
        Assert.Equal(3, renderer.sortingOrder);
        var list = new List<Renderer>();
        RenderWorld.Of(engine.Runtime).CollectVisible(cam, list);
        // No frame has run yet, so the system is listed even without particles.
        Assert.Equal(["back", "fx", "front"], list.Select(r => r.name));

        engine.Runtime.Step(2, Frame);
        var quads = new QuadBuffer();
        renderer.BuildQuads(quads);
        // Two frames give two particles, and each becomes one quad.
        Assert.Equal(2, quads.QuadCount);
    }

    [Fact]
    public void Settings_come_from_a_template()
    {
        using var engine = new TestEngine();
        // A burst is written as a pair of time and count, so [0, 6] is six particles at the start
        // of the cycle.
        const string json = """
            { "name": "Hit", "components": [
              { "type": "ParticleSystem", "fields": { "loop": false, "startDelay": 0.5, "duration": 2, "emissionRate": 0,
                "bursts": [[0, 6]], "playOnAwake": true, "useAutoRandomSeed": false, "randomSeed": 3 } },
              { "type": "ParticleSystemRenderer", "fields": { "sortingOrder": 40000 } } ] }
            """;
        Assert.True(TemplateReader.TryRead("t", Encoding.UTF8.GetBytes(json), BundleLimits.Default, out var template, out var error), error);
        var root = template!.Instantiate();
        var p = root.GetComponent<ParticleSystem>()!;
        Assert.Equal((false, 0.5f, 2f, 3u), (p.loop, p.startDelay, p.duration, p.randomSeed));
        // A ParticleSystem brings its own renderer, as the first test shows. The template's
        // renderer entry must set up that one and not add a second.
        Assert.Single(root.GetComponents<ParticleSystemRenderer>());
        // 40000 is above the 16-bit signed maximum of 32767, so the order has to be kept in a
        // wider type.
        Assert.Equal(40000, root.GetComponent<ParticleSystemRenderer>()!.sortingOrder);
        // The delay of 0.5 seconds takes two frames, and the burst of six comes in the third.
        Assert.Equal([0, 0, 6], Counts(engine, p, 3));
    }
}
