using Engine;
using Tests.Shared;

namespace Engine.Tests.Runtime;

public sealed class FrameLoopTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Counter : MonoBehaviour
    {
        public int Fixed;
        public int Updates;
        public float LastFixedDelta;

        protected override void FixedUpdate()
        {
            Fixed++;
            LastFixedDelta = Time.deltaTime;
        }

        protected override void Update() => Updates++;
    }

    [Theory]
    [InlineData(0.02f, 1f, 50)]   // one second of frames at the fixed rate
    [InlineData(0.01f, 1f, 50)]   // two frames per fixed step
    [InlineData(0.1f, 0.5f, 25)]  // half speed halves the fixed steps
    [InlineData(0.1f, 0f, 0)]     // paused: no fixed steps
    public void Fixed_steps_follow_scaled_time(float frameDelta, float scale, int expectedFixed)
    {
        var c = new GameObject("c").AddComponent<Counter>();
        _engine.Step();
        c.Fixed = 0;
        Time.timeScale = scale;
        int frames = (int)MathF.Round(1f / frameDelta);

        _engine.Step(frames, frameDelta);

        Assert.InRange(c.Fixed, expectedFixed - 1, expectedFixed + 1);
        if (expectedFixed > 0)
        {
            Assert.Equal(Time.fixedDeltaTime, c.LastFixedDelta);
        }
    }

    [Fact]
    public void A_long_stall_catches_up_at_most_the_capped_number_of_fixed_steps()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        _engine.Step();
        c.Fixed = 0;

        _engine.Step(1, 5f);

        int cap = (int)(Time.maximumDeltaTime / Time.fixedDeltaTime);
        // Plus at most one step from what the previous frame left in the accumulator.
        Assert.InRange(c.Fixed, cap, cap + 1);
        Assert.Equal(Time.maximumDeltaTime, Time.unscaledDeltaTime);
    }

    [Fact]
    public void Scaled_and_unscaled_time_advance_apart()
    {
        Time.timeScale = 0.25f;
        _engine.Step(10, 0.1f);
        Assert.Equal(1f, Time.unscaledTime, 3);
        Assert.Equal(0.25f, Time.time, 3);
        Assert.Equal(10, Time.frameCount);
        Assert.Equal(1f, Time.realtimeSinceStartup, 3);
    }

    [Fact]
    public void Quit_reaches_listening_behaviours_once()
    {
        int quits = 0;
        new GameObject("q").AddComponent<QuitListener>(q => q.OnQuit = () => quits++);
        _engine.Step();
        _engine.Runtime.Quit();
        _engine.Runtime.Quit();
        Assert.Equal(1, quits);
    }

    private sealed class QuitListener : MonoBehaviour
    {
        public Action? OnQuit;

        protected override void OnApplicationQuit() => OnQuit?.Invoke();
    }
}
