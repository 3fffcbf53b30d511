/*
 * Tests tweens, eases, delayed calls and sequences by stepping a TestEngine a set number of frames
 * and reading what was written. A tween made between two Step calls moves for the first time in
 * the next frame, so elapsed time is frames times step length: eight frames of Step are one
 * second. Results are collected in a Box, a list or a component, and frame numbers are compared
 * where the moment matters. TweenRunner's ActiveCount shows whether ended tweens were let go.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    // Eighths of a second add up exactly in single precision, so frame counts below are exact.
    private const float Step = 0.125f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tweens, ids and the time scale
    /// do not carry over from one test to the next.
    /// </summary>
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Box
    {
        public float Value;
    }

    [Fact]
    public void A_value_tween_steps_from_the_next_frame_and_its_last_step_lands_on_the_end()
    {
        var box = new Box { Value = 2f };
        var seen = new List<float>();
        int completions = 0;
        Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnUpdate(() => seen.Add(box.Value)).OnComplete(() => completions++);

        // Making the tween writes nothing; the value moves only once a frame is stepped.
        Assert.Equal(2f, box.Value);
        _engine.Step(1, Step);
        // One of eight frames covers an eighth of the way from 2 to 10.
        Assert.Equal(3f, box.Value, 5);
        _engine.Step(6, Step);
        Assert.Equal(0, completions);
        _engine.Step(1, Step);
        // Compared without a tolerance, because the last step has to write the end value itself
        // and not a value rounded close to it.
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completions);
        Assert.Equal(8, seen.Count);
        Assert.Equal(10f, seen[^1]);

        // Further frames show that the completion is not called again and that the tween has left
        // the runner.
        _engine.Step(4, Step);
        Assert.Equal(1, completions);
        Assert.Equal(0, TweenRunner.Of(_engine.Runtime).ActiveCount);
    }

    /// <summary>
    /// Starts one tween in its first Update and notes the value in each LateUpdate, which shows
    /// where in the frame tweens are stepped.
    /// </summary>
    private sealed class StartsATween : MonoBehaviour
    {
        public readonly List<float> SeenInLateUpdate = [];
        public float Value;
        private bool _started;

        protected override void Update()
        {
            if (!_started)
            {
                _started = true;
                Tweens.To(() => Value, v => Value = v, 1f, 0.5f).SetEase(Ease.Linear);
            }
        }

        protected override void LateUpdate() => SeenInLateUpdate.Add(Value);
    }

    [Fact]
    public void A_tween_made_in_an_update_first_moves_on_the_next_frame_before_late_update()
    {
        var host = new GameObject("host").AddComponent<StartsATween>();
        _engine.Step(5, Step);
        // The leading 0 is the frame that made the tween. Each later frame adds 0.125 / 0.5 =
        // 0.25, already visible in the same frame's LateUpdate.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], host.SeenInLateUpdate);
    }

    [Fact]
    public void A_one_second_tween_at_sixty_frames_a_second_ends_on_the_sixtieth_frame()
    {
        int endedAt = -1;
        Tweens.Value(0f, 1f, 1f, _ => { }).OnComplete(() => endedAt = Time.frameCount);
        int start = Time.frameCount;
        // 1/60 has no exact single-precision value, so sixty of them may add up to slightly less
        // than 1. The tween must still end on frame 60 and not on 61; the ten extra frames let a
        // late end show up.
        _engine.Step(70, 1f / 60f);
        Assert.Equal(start + 60, endedAt);
    }

    [Fact]
    public void A_from_to_tween_hands_every_eased_value_to_its_step_callback()
    {
        var values = new List<float>();
        Tweens.Value(1f, 0f, 0.5f, values.Add).SetEase(Ease.InQuad);
        // One frame more than the tween needs: the count of 4 shows that the callback stops with
        // the end value.
        _engine.Step(5, Step);
        Assert.Equal(4, values.Count);
        // In-quad from 1 to 0: 1 - k².
        Assert.Equal(1f - 0.0625f, values[0], 5);
        Assert.Equal(1f - 0.25f, values[1], 5);
        Assert.Equal(1f - 0.5625f, values[2], 5);
        Assert.Equal(0f, values[3]);
    }

    /// <summary>
    /// Expected values follow from the curves at 0.5: OutExpo is 1 - 2^-5 = 0.96875, InExpo is
    /// 2^-5, and OutSine is the sine of 45 degrees. The back eases leave the range 0 to 1, and each
    /// is 1 minus the other here.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    public void Eases_at_half_time(Ease ease, float expected)
    {
        Assert.Equal(expected, EaseCurve.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        // Goes through the enum itself, so an ease added later is checked without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurve.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, EaseCurve.Evaluate(ease, 1f), 5);
        }
    }

    [Fact]
    public void The_back_ease_overshoots_the_end_before_it_settles()
    {
        var values = new List<float>();
        Tweens.Value(0f, 1f, 1f, values.Add).SetEase(Ease.OutBack);
        _engine.Step(8, Step);
        // The curve may pass the end on its way, as with 1.0877 at half time, but the last value
        // has to be exactly 1.
        Assert.True(values.Max() > 1.05f);
        Assert.Equal(1f, values[^1]);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        var box = new Box { Value = 0f };
        Tweens.To(() => box.Value, v => box.Value = v, 20f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        _engine.Step(3, Step);
        Assert.Equal(0f, box.Value);
        // Changed while the delay still runs. A start value read when the tween was made would be
        // 0, and the halfway check below would then find 10 instead of 15.
        box.Value = 10f;
        _engine.Step(1, Step); // 0.5 s: delay over, first step at local time 0
        Assert.Equal(10f, box.Value);
        _engine.Step(2, Step);
        // Two frames are half of the 0.5 s, so the value is halfway from 10 to 20.
        Assert.Equal(15f, box.Value, 5);
        _engine.Step(2, Step);
        Assert.Equal(20f, box.Value);
    }

    [Fact]
    public void At_time_scale_zero_scaled_tweens_and_calls_hold_while_unscaled_ones_run()
    {
        var scaled = new Box();
        var unscaled = new Box();
        bool scaledCall = false, unscaledCall = false;
        Tweens.To(() => scaled.Value, v => scaled.Value = v, 1f, 0.5f);
        Tweens.To(() => unscaled.Value, v => unscaled.Value = v, 1f, 0.5f).SetIgnoreTimeScale();
        Tweens.DelayedCall(0.25f, () => scaledCall = true);
        Tweens.DelayedCall(0.25f, () => unscaledCall = true, ignoreTimeScale: true);
        // Set after the tweens were made, so the scale has to be read as they are stepped and not
        // when they are created.
        Time.timeScale = 0f;

        // A full second of unscaled time, more than the unscaled tween and call need.
        _engine.Step(8, Step);

        Assert.Equal(0f, scaled.Value);
        Assert.False(scaledCall);
        Assert.Equal(1f, unscaled.Value);
        Assert.True(unscaledCall);

        Time.timeScale = 1f;
        // Four frames are the whole half second of the scaled tween, which gained nothing while it
        // was held.
        _engine.Step(4, Step);
        Assert.Equal(1f, scaled.Value);
        Assert.True(scaledCall);
    }

    [Fact]
    public void A_delayed_call_runs_once_on_the_frame_its_delay_is_over()
    {
        var frames = new List<int>();
        Tweens.DelayedCall(0.5f, () => frames.Add(Time.frameCount));
        int start = Time.frameCount;
        _engine.Step(10, Step);
        // 0.5 s is four frames of 0.125 s. The run goes on to ten so that a second call would show
        // up in the list.
        Assert.Equal([start + 4], frames);
    }

    /// <summary>
    /// The kill comes after four of eight frames, with the value at 5. Without completion it stays
    /// there and OnComplete is not called; with it the value jumps to 10 and OnComplete runs once,
    /// before Kill returns.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Killing_by_id_stops_in_place_or_completes(bool complete, float expected, int completions)
    {
        var box = new Box();
        var other = new Box();
        int done = 0;
        Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(Ease.Linear).SetId(77).OnComplete(() => done++);
        Tweens.To(() => other.Value, v => other.Value = v, 10f, 1f).SetEase(Ease.Linear).SetId(78);
        _engine.Step(4, Step);

        // Kill returns how many tweens it ended: one here, as the other tween has id 78, and none
        // for the second call at the end.
        Assert.Equal(1, Tweens.Kill(77, complete));
        Assert.Equal(expected, box.Value);
        Assert.Equal(completions, done);

        _engine.Step(8, Step);
        Assert.Equal(expected, box.Value);
        Assert.Equal(completions, done);
        Assert.Equal(10f, other.Value);
        Assert.Equal(0, Tweens.Kill(77));
    }

    [Fact]
    public void Ids_compare_by_value_so_a_boxed_hash_code_finds_its_tweens()
    {
        var box = new Box();
        // An int passed as an object is boxed anew each time, so comparing references would find
        // neither tween. The same id on two tweens is allowed, and one Kill ends both.
        int id = 123456;
        Tweens.Value(0f, 1f, 1f, v => box.Value = v).SetId(id);
        Tweens.Value(0f, 1f, 1f, v => box.Value = v).SetId(id);
        Assert.Equal(2, Tweens.Kill(123456));
        _engine.Step(2, Step);
        Assert.Equal(0f, box.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_the_tweens_of_a_transform_leaves_it_mid_way_or_at_the_end(bool complete)
    {
        var go = new GameObject("mover");
        var other = new GameObject("other");
        go.transform.TweenMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        go.transform.TweenScale(2f, 1f).SetEase(Ease.Linear);
        other.transform.TweenMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        _engine.Step(2, Step);

        // Counts the move and the scale of this transform and leaves the other object's move
        // alone.
        Assert.Equal(2, go.transform.KillTweens(complete));
        _engine.Step(2, Step);

        // Killed after two of eight frames: the move has covered 4 / 4 = 1, and the scale has gone
        // a quarter of the way from 1 to 2. The other object runs on to four frames, half of 4.
        Assert.Equal(complete ? 4f : 1f, go.transform.position.X, 5);
        Assert.Equal(complete ? 2f : 1.25f, go.transform.localScale.X, 5);
        Assert.Equal(2f, other.transform.position.X, 5);
    }

    [Fact]
    public void Local_moves_anchored_moves_and_single_axis_moves_write_their_own_values()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1, 2, 3);
        var rect = child.AddComponent<RectTransform>();
        rect.anchoredPosition = new Vector2(5, 6);

        // Both tweens run at once on one object, so each must write its own property and keep the
        // components it does not animate.
        child.transform.TweenLocalMoveY(150f, 0.5f);
        rect.TweenAnchorPosY(60f, 0.5f).SetEase(Ease.OutExpo);
        _engine.Step(4, Step);

        Assert.Equal(new Vector3(1, 150, 3), child.transform.localPosition);
        // The parent stands at x = 10, so the child's local 1 becomes 11 in the world; a tween
        // that wrote the world position would leave another local value.
        Assert.Equal(new Vector3(11, 150, 3), child.transform.position);
        Assert.Equal(new Vector2(5, 60), rect.anchoredPosition);

        child.transform.TweenLocalMove(Vector3.Zero, 0.25f);
        rect.TweenAnchorPos(new Vector2(-1, -1), 0.25f);
        _engine.Step(2, Step);
        Assert.Equal(Vector3.Zero, child.transform.localPosition);
        Assert.Equal(new Vector2(-1, -1), rect.anchoredPosition);
    }

    [Fact]
    public void A_fade_changes_only_the_alpha_and_a_colour_tween_all_channels()
    {
        var r = new GameObject("sprite").AddComponent<SpriteRenderer>();
        r.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        r.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        _engine.Step(2, Step);
        Assert.Equal(0.5f, r.color.a, 5);
        Assert.Equal(0.4f, r.color.g, 5);
        _engine.Step(2, Step);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), r.color);

        // Starts from the alpha of 0 that the fade left. Halfway from (0.2, 0.4, 0.6, 0) to (1, 0,
        // 0, 1) is (0.6, 0.2, 0.3, 0.5).
        r.TweenColor(new Color(1, 0, 0, 1), 0.25f).SetEase(Ease.Linear);
        _engine.Step(1, Step);
        Assert.Equal(new Color(0.6f, 0.2f, 0.3f, 0.5f).r, r.color.r, 5);
        Assert.Equal(0.5f, r.color.a, 5);
        _engine.Step(1, Step);
        Assert.Equal(new Color(1, 0, 0, 1), r.color);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_without_another_write()
    {
        var r = new GameObject("sprite").AddComponent<SpriteRenderer>();
        int writes = 0;
        // The setter only counts and leaves the colour alone. A tween made from bare functions has
        // no object to watch, so SetTarget ties it to the renderer; TweenFade needs no such call.
        Tweens.To(() => r.color.a, a => writes++, 0f, 1f).SetTarget(r);
        r.TweenFade(0f, 1f);
        _engine.Step(2, Step);
        Assert.Equal(2, writes);
        EngineObject.DestroyImmediate(r.gameObject);
        _engine.Step(4, Step);
        Assert.Equal(2, writes);
        Assert.Equal(0, TweenRunner.Of(_engine.Runtime).ActiveCount);
    }

    [Fact]
    public void A_sequence_plays_appended_tweens_in_turn_and_joined_ones_together()
    {
        var go = new GameObject("popup");
        var r = go.AddComponent<SpriteRenderer>();
        var log = new List<string>();
        // On the sequence's own time the move runs from 0 to 0.5 s with the scale joined from 0 to
        // 0.25, the interval lasts to 0.75, the fade runs to 1.25, and the callback sits at that
        // point without adding to the duration.
        var seq = Tweens.Sequence()
            .Append(go.transform.TweenLocalMoveY(150f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("moved@" + Time.frameCount)))
            .Join(go.transform.TweenScale(2f, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .Append(r.TweenFade(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("faded@" + Time.frameCount)))
            .AppendCallback(() => log.Add("called@" + Time.frameCount));
        seq.OnComplete(() => log.Add("done@" + Time.frameCount));
        Assert.Equal(1.25f, seq.Duration);
        int f0 = Time.frameCount;

        _engine.Step(2, Step);
        // At 0.25 s the move is halfway to 150, while the shorter scale has finished. The fade has
        // not touched the alpha yet.
        Assert.Equal(75f, go.transform.localPosition.Y, 4);
        Assert.Equal(2f, go.transform.localScale.X);
        Assert.Equal(1f, r.color.a);

        _engine.Step(4, Step); // 0.75 s: moved, interval over
        Assert.Equal(150f, go.transform.localPosition.Y);
        Assert.Equal(1f, r.color.a);
        _engine.Step(2, Step);
        Assert.Equal(0.5f, r.color.a, 5);
        _engine.Step(4, Step);
        Assert.Equal(0f, r.color.a);
        // 0.5 s is frame 4 and 1.25 s is frame 10. Three things fall on that last frame, and their
        // order is fixed: the fade's completion, the appended callback, then the sequence's own
        // completion.
        Assert.Equal([$"moved@{f0 + 4}", $"faded@{f0 + 10}", $"called@{f0 + 10}", $"done@{f0 + 10}"], log);
        Assert.Equal(0, TweenRunner.Of(_engine.Runtime).ActiveCount);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_sets_every_tween_in_it_to_its_end()
    {
        var go = new GameObject("popup");
        int called = 0;
        var seq = Tweens.Sequence()
            .Append(go.transform.TweenLocalMoveY(150f, 0.5f))
            .Append(go.transform.TweenScale(3f, 0.5f))
            .AppendCallback(() => called++)
            .SetId("seq");
        _engine.Step(1, Step);
        // Only the move has begun after one frame. Completion must also carry the scale, which has
        // not started, to its end and run the callback once.
        Tweens.Kill("seq", complete: true);
        Assert.Equal(150f, go.transform.localPosition.Y);
        Assert.Equal(3f, go.transform.localScale.X);
        Assert.Equal(1, called);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_tween_cannot_join_two_sequences()
    {
        var t = Tweens.Value(0f, 1f, 1f, _ => { });
        Tweens.Sequence().Append(t);
        // The tween already belongs to the first sequence; with two owners it would be driven from
        // two timelines.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(t));
    }

    [Fact]
    public void A_zero_length_tween_sets_its_end_and_completes_on_the_next_frame()
    {
        var log = new List<string>();
        Tweens.Value(0f, 0f, 0f, _ => log.Add("step@" + Time.frameCount)).OnComplete(() => log.Add("end@" + Time.frameCount));
        int f0 = Time.frameCount;
        // Even with no duration, nothing runs inside the call that makes the tween.
        Assert.Empty(log);
        _engine.Step(3, Step);
        // The step comes before the completion, in the same frame, and neither is repeated in the
        // two frames after it.
        Assert.Equal([$"step@{f0 + 1}", $"end@{f0 + 1}"], log);
    }

    [Fact]
    public void A_tween_started_by_a_completion_runs_from_the_next_frame_and_the_last_request_wins()
    {
        var box = new Box();
        int id = 5;
        // The completion starts a second tween under the same id that leads back to 0.
        Tweens.To(() => box.Value, v => box.Value = v, 1f, 0.25f).SetEase(Ease.Linear).SetId(id).OnComplete(() =>
            Tweens.To(() => box.Value, v => box.Value = v, 0f, 0.25f).SetEase(Ease.Linear).SetId(id));
        _engine.Step(2, Step);
        // Still 1, as the tween made by the completion does not move in the frame that made it.
        // One frame later it is halfway through its 0.25 s.
        Assert.Equal(1f, box.Value);
        _engine.Step(1, Step);
        Assert.Equal(0.5f, box.Value, 5);
        // Finds one tween and not two, because the completed one no longer answers to the id.
        Assert.Equal(1, Tweens.Kill(id));
        _engine.Step(2, Step);
        Assert.Equal(0.5f, box.Value, 5);
    }

    [Fact]
    public void A_throwing_callback_ends_its_own_tween_and_the_others_go_on()
    {
        var logged = _engine.ExpectError("step broke");
        var box = new Box();
        // Made before the healthy tween, so that the error arises while another tween still waits
        // for its steps.
        Tweens.Value(0f, 1f, 0.5f, _ => throw new InvalidOperationException("step broke"));
        Tweens.To(() => box.Value, v => box.Value = v, 1f, 0.5f);
        _engine.Step(4, Step);
        Assert.True(logged());
        Assert.Equal(1f, box.Value);
        Assert.Equal(0, TweenRunner.Of(_engine.Runtime).ActiveCount);
    }

    [Fact]
    public void A_tween_kept_after_completing_can_be_restarted()
    {
        var values = new List<float>();
        // Without auto-kill the tween stays active once complete but idles: four frames give the
        // two values of its 0.25 s and no more.
        var t = Tweens.Value(1f, 0f, 0.25f, values.Add).SetEase(Ease.Linear).SetAutoKill(false);
        _engine.Step(4, Step);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);
        Assert.Equal([0.5f, 0f], values);
        t.Restart();
        _engine.Step(2, Step);
        Assert.Equal([0.5f, 0f, 0.5f, 0f], values);
        // Nothing else will remove a kept tween, so it has to be killed by hand; the runner no
        // longer counts it after the next frame.
        t.Kill();
        _engine.Step(1, Step);
        Assert.Equal(0, TweenRunner.Of(_engine.Runtime).ActiveCount);
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var boxes = new Box[500];
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i] = new Box();
            // Getters, setters and tweens are allocated here, before the measuring. A length of
            // 100 s keeps them from ending meanwhile, and the remainder spreads the tweens over 16
            // ease values.
            Tweens.To(() => b.Value, v => b.Value = v, 1f, 100f).SetEase((Ease)(i % 16));
        }
        var go = new GameObject("g");
        go.transform.TweenMove(Vector3.One, 100f);
        Tweens.Sequence().Append(Tweens.Value(0, 1, 50, _ => { })).Append(Tweens.Value(0, 1, 50, _ => { }));
        var runner = TweenRunner.Of(_engine.Runtime);
        _engine.Step(2, Step);
        // Warmed up first: the runtime's own first-call and recompilation work may allocate on this thread.
        for (int i = 0; i < 300; i++)
        {
            // Steps the runner alone, so that allocations by the rest of the engine's frame are
            // not counted.
            runner.Step();
        }

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            runner.Step();
        }
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        // A runner that stepped nothing would allocate nothing too, so this shows that the tweens
        // did move.
        Assert.True(boxes[0].Value > 0f);
    }
}
