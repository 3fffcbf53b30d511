/*
 * Checks an Animator through its public calls: state changes, clip frames, events, curves,
 * parameters, copies and the loading of controller graphs. Most tests take an actor from the
 * fixture, set parameters or ask for a state, then move time on with `_engine.Step`, which runs
 * the engine, or `animator.Update`, which moves that one animator. Parameters and Play requests
 * change the state only in the next such step, so a test sets first, steps next and asserts last.
 * Results are read from the state info, the frame shown and a log whose lines end in the frame
 * number. The last tests skip the actor and give JSON graphs to the loader or the reader.
 */
using System.Text;
using Engine;
using Tests.Shared;
using static Engine.Tests.Animation.AnimatorFixture;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    // Half a frame of the 10-frame-a-second clips: every second step changes the frame.
    private const float Step = 0.05f;

    /// <summary>
    /// xunit makes a new instance of this class for each test case, so clock, frame count and
    /// logged messages start afresh and no test sees the animators of another.
    /// </summary>
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void An_update_by_zero_shows_the_first_frame_at_once_and_frames_follow_the_clock_exactly()
    {
        // Before the first update no frame is shown, which the fixture reports as -1; an update by
        // zero is enough to enter the default state.
        var (animator, _, _) = Actor();
        Assert.Equal(-1, FrameShown(animator));
        animator.Update(0f);
        Assert.Equal(0, FrameShown(animator));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));

        var frames = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            _engine.Step(1, Step);
            frames.Add(FrameShown(animator));
        }
        // idle loops f0, f1 at 10 frames a second: 0.05 f0, 0.1 f1, 0.15 f1, 0.2 f0 …
        Assert.Equal([0, 1, 1, 0, 0, 1, 1, 0], frames);
    }

    /// <summary>
    /// Time moves on before transitions are looked at: the step that takes the trigger first brings
    /// idle to 0.1 s and fires its event, then leaves it. The new state starts at 0 and fires its
    /// own start event in the same step.
    /// </summary>
    [Fact]
    public void A_trigger_moves_to_its_state_reports_exit_before_enter_and_is_used_up()
    {
        var (animator, log, _) = Actor();
        _engine.Step(1, Step);
        // Read after the step that entered idle, so f0 is the frame number of that entry and the
        // later lines can be given as offsets from it.
        int f0 = Time.frameCount;
        animator.SetTrigger("go");
        Assert.True(animator.IsTriggerSet("go"));
        _engine.Step(1, Step);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("attack"));
        // Taking the transition clears the trigger; if it stayed set, it could send the animator
        // into attack again after the return to idle.
        Assert.False(animator.IsTriggerSet("go"));
        Assert.Equal(0, FrameShown(animator));
        Assert.Equal([$"enter idle 0 L0@{f0}", $"event idle-1@{f0 + 1}", $"exit idle@{f0 + 1}", $"enter attack 0 L0@{f0 + 1}", $"event attack-start@{f0 + 1}"], log.Lines);

        // Cleared so that the next checks see only what happens inside the attack; the offsets
        // still count from f0.
        log.Lines.Clear();
        _engine.Step(4, Step); // 0.2 s into the attack
        Assert.Equal([$"event attack-hit@{f0 + 5}"], log.Lines);
        Assert.Equal(2, FrameShown(animator));

        _engine.Step(3, Step); // 0.35 s: last frame, not yet at the exit time
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("attack"));
        Assert.Equal(3, FrameShown(animator));
        // The offset 9 is the sum of the steps since f0: 1 for the trigger, then 4, 3 and 1 in the
        // attack.
        _engine.Step(1, Step); // 0.4 s: the whole clip, the exit time of 1
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.Equal([$"event attack-hit@{f0 + 5}", $"exit attack@{f0 + 9}", $"enter idle 0 L0@{f0 + 9}"], log.Lines);
    }

    /// <summary>
    /// Writes by hash and reads by name, and the other way round, so both must lead to the same
    /// stored value.
    /// </summary>
    [Fact]
    public void Parameters_by_name_or_by_hash_drive_the_same_transitions()
    {
        var (animator, _, _) = Actor();
        _engine.Step(1, Step);
        animator.SetFloat(Animator.StringToHash("speed"), 1f);
        Assert.Equal(1f, animator.GetFloat("speed"));
        _engine.Step(1, Step);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
        Assert.Equal(2, FrameShown(animator));

        // Putting speed back to 0 makes run give way to idle, so the any-state check below starts
        // from idle.
        animator.SetFloat("speed", 0f);
        _engine.Step(1, Step);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));

        // Any-state transition: both its conditions must hold.
        animator.SetBool("flag", false);
        // With flag false, the 9 alone must not be enough; the step after it would show die if one
        // condition sufficed.
        animator.SetInteger("state", 9);
        _engine.Step(1, Step);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        animator.SetBool(Animator.StringToHash("flag"), true);
        _engine.Step(1, Step);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("die"));
        Assert.Equal(3, FrameShown(animator));
        Assert.Equal(9, animator.GetInteger("state"));
    }

    [Fact]
    public void A_reset_trigger_is_not_taken()
    {
        var (animator, _, _) = Actor();
        // Set and reset both happen before the first update, so the trigger is gone by the time a
        // transition could read it. Two steps give it more than one chance to be taken wrongly.
        animator.SetTrigger("go");
        animator.ResetTrigger("go");
        _engine.Step(2, Step);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
    }

    /// <summary>
    /// The start time is a share of the clip: 0.5 of 0.4 s is 0.2 s, which at 10 frames a second is
    /// frame 2.
    /// </summary>
    [Fact]
    public void Play_at_a_normalized_time_starts_part_way_and_reports_that_time_on_enter()
    {
        var (animator, log, _) = Actor();
        animator.Update(0f);
        // Drops the lines of entering idle, leaving those caused by Play.
        log.Lines.Clear();
        animator.Play("attack", 0, 0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle")); // entered at the next update
        animator.Update(0f);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("attack"));
        Assert.Equal(0.5f, info.normalizedTime, 5);
        Assert.Equal(0.4f, info.length, 5);
        Assert.Equal(2, FrameShown(animator));
        int f = Time.frameCount;
        // The start event lies before the start; the hit event lies on it.
        Assert.Equal(["exit idle@" + f, "enter attack 0.5 L0@" + f, "event attack-hit@" + f], log.Lines);
    }

    /// <summary>
    /// The curve is checked at three times: 0 at the start, 0.5 after 0.25 s and 2 after 1.25 s.
    /// The same slope carried on would give 2.5 there, so the last value also shows that the curve
    /// does not simply run on.
    /// </summary>
    [Fact]
    public void Play_without_a_layer_finds_the_layer_that_holds_the_state_and_curves_move_children()
    {
        var (animator, _, _) = Actor();
        var badge = animator.transform.Find("badge")!;
        // Layer -1 asks for a search by state name. Layer 1 takes up bob while layer 0 stays in
        // idle, so the request must touch just the layer it finds.
        animator.Play("bob", -1, 0f);
        animator.Update(0f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("bob"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.Equal(0f, badge.localPosition.Y, 5);

        animator.Update(0.25f);
        Assert.Equal(0.5f, badge.localPosition.Y, 4);
        animator.Update(1f);
        Assert.Equal(2f, badge.localPosition.Y, 4);
    }

    /// <summary>
    /// Leaving out the time makes Play a request to be in the state, which already holds; giving a
    /// time, even 0, makes it a restart with a second enter.
    /// </summary>
    [Fact]
    public void Play_of_the_state_already_playing_without_a_time_keeps_it_going()
    {
        var (animator, log, _) = Actor();
        _engine.Step(3, Step);
        animator.Play("idle");
        _engine.Step(1, Step);
        // Three steps and one more make 0.2 s, one full pass of the 0.2 s clip. The normalized
        // time reads 1 and not 0, because it goes on counting through loops.
        Assert.Equal(0.2f / 0.2f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Single(log.Lines, l => l.StartsWith("enter idle", StringComparison.Ordinal));

        animator.Play("idle", 0, 0f);
        _engine.Step(1, Step);
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("enter idle", StringComparison.Ordinal)));
    }

    /// <summary>
    /// At speed 2 a step of 0.05 s counts as 0.1 s, which is frame 1 and half of the 0.2 s clip. At
    /// speed 0 that value must stay through five steps.
    /// </summary>
    [Fact]
    public void Speed_scales_time_and_zero_holds_the_pose_while_triggers_still_work()
    {
        var (animator, _, _) = Actor();
        animator.speed = 2f;
        _engine.Step(1, Step);
        Assert.Equal(1, FrameShown(animator));

        animator.speed = 0f;
        _engine.Step(5, Step);
        Assert.Equal(1, FrameShown(animator));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        // Transitions are still looked at while no time passes, so the trigger moves to attack,
        // which then stays at its very start.
        animator.SetTrigger("go");
        _engine.Step(1, Step);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("attack"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void A_disabled_animator_is_not_stepped_and_resumes_where_it_was()
    {
        var (animator, _, _) = Actor();
        _engine.Step(1, Step);
        animator.enabled = false;
        _engine.Step(4, Step);
        // One step of the 0.2 s clip is 0.25. The four steps taken while disabled add nothing, and
        // are not made up for later: one more step gives 0.5, not 1.5.
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        animator.enabled = true;
        _engine.Step(1, Step);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Looping_clip_events_fire_once_per_pass()
    {
        var (animator, log, _) = Actor();
        _engine.Step(8, Step); // 0.4 s: idle (0.2 s long) passed its 0.1 s event twice
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("event idle-1", StringComparison.Ordinal)));
        // From 0.4 s to 1.0 s the event times 0.5, 0.7 and 0.9 s are crossed, so a single long
        // update must fire the event three times and not once.
        animator.Update(0.6f); // three more passes in one step
        Assert.Equal(5, log.Lines.Count(l => l.StartsWith("event idle-1", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_unknown_parameter_or_state_is_reported_once_and_ignored()
    {
        var (animator, _, _) = Actor();
        animator.SetFloat("nothing", 1f);
        // The same unknown name a second time: the check below wants a single warning, so a call
        // made on each frame does not flood the log.
        animator.SetFloat("nothing", 2f);
        // speed exists but is a Float, so setting it as an integer is reported and leaves its
        // value at 0, as the last assertion checks.
        animator.SetInteger("speed", 1);
        animator.Play("nowhere");
        animator.Update(Step);
        var warnings = _engine.Logged.Where(m => m.Level == LogLevel.Warning).Select(m => m.Text).ToList();
        Assert.Single(warnings, w => w.Contains("\"nothing\"", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("is a Float, not a Int", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("no state \"nowhere\"", StringComparison.Ordinal));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.Equal(0f, animator.GetFloat("speed"));
    }

    /// <summary>
    /// Has the method name that the clip events call, so an event sent to this object reaches it as
    /// well as the fixture's log.
    /// </summary>
    private sealed class Thrower : MonoBehaviour
    {
        public void OnClip(string text) => throw new InvalidOperationException("receiver broke on " + text);
    }

    [Fact]
    public void A_throwing_event_receiver_is_logged_and_the_others_still_hear_it()
    {
        var (animator, log, _) = Actor();
        animator.gameObject.AddComponent<Thrower>();
        // Announced before the step that raises it; the delegate returned is asked afterwards
        // whether the error came.
        var logged = _engine.ExpectError("receiver broke on idle-1");
        // The second step reaches 0.1 s, where the event fires. Frame 1 being shown afterwards
        // means the throw did not stop the pose from being applied.
        _engine.Step(2, Step);
        Assert.True(logged());
        Assert.Contains(log.Lines, l => l.StartsWith("event idle-1", StringComparison.Ordinal));
        Assert.Equal(1, FrameShown(animator));
    }

    /// <summary>
    /// State behaviours hold fields that change as they run, here a count of entries. Shared
    /// between animators, that count would mix them up: a enters idle once and b twice, so the
    /// counts must be 1 and 2.
    /// </summary>
    [Fact]
    public void Each_animator_has_its_own_behaviour_instances_with_the_graph_s_field_values()
    {
        var (a, logA, bundle) = Actor();
        var go = new GameObject("second");
        go.AddComponent<SpriteRenderer>();
        var logB = go.AddComponent<AnimationLog>();
        var b = go.AddComponent<Animator>();
        b.runtimeAnimatorController = bundle.LoadAsset<AnimatorController>("hero");
        a.Update(0f);
        b.Update(0f);
        // Play with a time enters idle again, which shows that one animator keeps its own
        // behaviour instance from one entry to the next.
        b.Play("idle", 0, 0f);
        b.Update(0f);

        var mine = Assert.Single(logA.Entered);
        Assert.Equal(2, logB.Entered.Count);
        Assert.Same(logB.Entered[0], logB.Entered[1]);
        Assert.NotSame(mine, logB.Entered[0]);
        Assert.Equal(("idle", 1, 2), (mine.label, mine.entered, logB.Entered[0].entered));
    }

    /// <summary>
    /// The controller asset is shared by both objects, while the running state is not: the copy
    /// starts in idle with speed at 0, though its source is in run with speed at 1.
    /// </summary>
    [Fact]
    public void A_copy_of_an_animated_object_plays_the_same_graph_from_its_own_start()
    {
        var (animator, _, _) = Actor();
        animator.SetFloat("speed", 1f);
        _engine.Step(3, Step);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));

        var copy = EngineObject.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        Assert.Same(animator.runtimeAnimatorController, copy.runtimeAnimatorController);
        _engine.Step(1, Step);
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        Assert.Equal(0f, copy.GetFloat("speed"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("run"));
        Assert.Equal(0, FrameShown(copy));
    }

    /// <summary>
    /// Nothing has updated the copy yet, so setters, getters and Play must work before its first
    /// state is entered.
    /// </summary>
    [Fact]
    public void A_fresh_copy_takes_parameters_and_play_requests_before_its_first_update()
    {
        var (animator, _, _) = Actor();
        _engine.Step(1, Step);
        var copy = EngineObject.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        copy.SetInteger("state", 9);
        copy.Play("run", 0, 0.5f);
        Assert.Equal(9, copy.GetInteger("state"));
        copy.Update(0f);
        // The request for run does not win: the any-state transition is looked at in the same
        // update, and state 9 takes it to die. The flag is not set here, so its starting value
        // already meets the other condition.
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("die"));
        Assert.Equal(0, animator.GetInteger("state"));
    }

    /// <summary>
    /// Counts the bytes allocated on this thread across 40 direct steps of 50 animators. Stepping
    /// the system and not the engine keeps the work of other systems out of the count.
    /// </summary>
    [Fact]
    public void Stepping_animators_allocates_nothing()
    {
        var animators = new List<Animator>();
        for (int i = 0; i < 50; i++)
        {
            var (a, _, _) = Actor();
            // The run state has no events, whose receivers would allocate their own log lines.
            a.SetFloat("speed", 1f);
            animators.Add(a);
        }
        // Settles the animators in run before measuring; the change of state, with its exit and
        // enter calls, falls in the first of these steps.
        _engine.Step(3, Step);
        var system = AnimatorSystem.Of(_engine.Runtime);
        // Warmed up first: the runtime's own first-call and recompilation work may allocate on this thread.
        for (int i = 0; i < 300; i++)
        {
            system.Step();
        }
        // Read right before the loop, since anything allocated between the two readings would
        // count as the stepping's own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++)
        {
            system.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(animators[1].GetCurrentAnimatorStateInfo(0).IsName("run"));
        // Run is entered at time 0 by the first step, so 2 + 300 + 40 = 342 steps of 0.05 s
        // follow, which is 17.1 s of a 0.2 s clip. This also shows that the measured steps did
        // real work.
        Assert.Equal(17.1f / 0.2f, animators[1].GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void A_corrupt_graph_in_a_bundle_loads_as_nothing_with_an_error()
    {
        // The JSON is well formed, but its frame f9 is not a sprite in the bundle. The bundle
        // itself still loads; the asset comes back as null, and the error names it.
        var logged = _engine.ExpectError("animator controller \"hero\"");
        var bundle = AssetBundle.LoadFromMemory(Bundle("{ \"layers\": [ { \"name\": \"x\", \"states\": [ { \"name\": \"a\", \"frames\": [\"f9\"] } ] } ] }"))!;
        Assert.Null(bundle.LoadAsset<AnimatorController>("hero"));
        Assert.True(logged());
    }

    /// <summary>
    /// Covers text that is broken below the level of the graph, in values, in a member name and in
    /// an escape, so it must be refused as JSON before any path into the graph is reported.
    /// </summary>
    [Theory]
    // BAD is replaced by the bytes of the last column (as Latin-1 characters, one byte each).
    [InlineData("curve path", """{ "layers": [ { "name": "L", "states": [ { "name": "a", "curves": [ { "path": "BAD", "property": "color.a", "keys": [[0, 1]] } ] } ] } ] }""", "\u00ff\u00fe")]
    [InlineData("state name", """{ "layers": [ { "name": "L", "states": [ { "name": "BAD", "frames": ["f0"] } ] } ] }""", "\u00c3")]
    [InlineData("member name", """{ "layers": [ { "name": "L", "states": [ { "name": "a", "BAD": 1 } ] } ] }""", "\u00ed\u00a0\u0080")]
    [InlineData("escaped lone surrogate", """{ "layers": [ { "name": "L", "states": [ { "name": "a", "curves": [ { "path": "BAD", "property": "color.a", "keys": [[0, 1]] } ] } ] } ] }""", "\\ud800")]
    public void A_graph_with_invalid_text_in_a_bundle_is_refused_naming_the_asset(string where, string graph, string bad)
    {
        var logged = _engine.ExpectError("animator controller \"hero\": $: not valid JSON");
        // Latin-1 writes each character up to U+00FF as the one byte of that value, so the broken
        // sequence reaches the file intact. Encoding as UTF-8 would repair it: U+00C3 would become
        // the valid pair C3 83 instead of a lone C3.
        var bytes = AnimatorFixture.Frames()
            .Add("hero", AssetKind.AnimatorController, "hero.controller.json", Encoding.Latin1.GetBytes(graph.Replace("BAD", bad, StringComparison.Ordinal))).ToBytes();
        var bundle = AssetBundle.LoadFromMemory(bytes)!;

        Assert.Null(bundle.LoadAsset<AnimatorController>("hero"));
        // The case's label is the failure message, so a failing row says which kind of text was
        // let through.
        Assert.True(logged(), where);
    }

    /// <summary>
    /// Paths start at $ and count from 0. The number cases show that a string is not converted and
    /// that 1e300, valid JSON but beyond the range of a float, is refused as not finite.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": [] }""", "$.layers: a controller needs a layer")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "frames": ["f0", "zz"] } ] } ] }""", "$.layers[0].states[0].frames[1]: no sprite \"zz\"")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "transitions": [ { "to": "b", "exitTime": 1 } ] } ] } ] }""", "$.layers[0].states[0].transitions[0].to: no state \"b\"")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a" }, { "name": "a" } ] } ] }""", "$.layers[0].states[1].name: a second state \"a\"")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "transitions": [ { "to": "a", "conditions": [ { "parameter": "p", "mode": "if" } ] } ] } ] } ] }""", "$.layers[0].states[0].transitions[0].conditions[0].parameter: no parameter \"p\"")]
    [InlineData("""{ "parameters": [ { "name": "t", "type": "trigger" } ], "layers": [ { "name": "L", "states": [ { "name": "a", "transitions": [ { "to": "a", "conditions": [ { "parameter": "t", "mode": "greater" } ] } ] } ] } ] }""", "conditions[0].mode: \"Greater\" does not test a trigger parameter")]
    [InlineData("""{ "layers": [ { "name": "L", "default": "q", "states": [ { "name": "a" } ] } ] }""", "$.layers[0].default: no state \"q\"")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "behaviours": [ { "type": "No.Such.Type" } ] } ] } ] }""", "$.layers[0].states[0].behaviours[0].type: \"No.Such.Type\" is not a type")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "behaviours": [ { "type": "Engine.Tests.Animation.StateRecorder", "fields": { "nope": 1 } } ] } ] } ] }""", "fields.nope: StateRecorder has no field \"nope\"")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "curves": [ { "property": "mass", "keys": [[0, 1]] } ] } ] } ] }""", "$.layers[0].states[0].curves[0].property: \"mass\" is not a property")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "spead": 2 } ] } ] }""", "$.layers[0].states[0].spead: unknown member")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "frameRate": 0 } ] } ] }""", "$.layers[0].states[0].frameRate: must be a positive number")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "transitions": [ { "to": "a" } ] } ] } ] }""", "$.layers[0].states[0].transitions[0]: a transition needs a condition or an exit time")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "curves": [ { "property": "color.a", "keys": [[0, "1"]] } ] } ] } ] }""", "$.layers[0].states[0].curves[0].keys[0][1]: must be a finite number")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "curves": [ { "property": "color.a", "keys": [[null, 1, 0, 0]] } ] } ] } ] }""", "$.layers[0].states[0].curves[0].keys[0][0]: must be a finite number")]
    [InlineData("""{ "layers": [ { "name": "L", "states": [ { "name": "a", "curves": [ { "property": "color.a", "keys": [[0, 1e300]] } ] } ] } ] }""", "$.layers[0].states[0].curves[0].keys[0][1]: must be a finite number")]
    [InlineData("""{ "layers": [ """, "$: not valid JSON")]
    public void A_bad_graph_fails_naming_the_path_of_the_bad_value(string json, string expected)
    {
        // The callback stands in for the bundle's sprites and knows only f0 and f1, so the reader
        // can be tested without building a bundle.
        bool ok = AnimatorControllerReader.TryRead("g", Encoding.UTF8.GetBytes(json), BundleLimits.Default, n => n is "f0" or "f1",
            out var controller, out var error);
        Assert.False(ok);
        Assert.Null(controller);
        // Looks for a part of the message, so a row may give just the end of a path; a failed read
        // must also leave the controller null.
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }
}
