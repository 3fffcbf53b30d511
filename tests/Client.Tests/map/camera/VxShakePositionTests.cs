/*
 * Follows a transform through timed shakes, one offset for each engine step, and checks what
 * remains when a shake ends, is broken off or is restarted. The shared instance lists running
 * shakes in m_shakes, which must be empty once none is left.
 */
using System.Numerics;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.map.camera;

public sealed class VxShakePositionTests
{
    [Fact]
    public void Offsets_alternate_and_shrink_and_the_last_step_restores_the_start()
    {
        using var engine = new TestEngine();
        var t = new GameObject("shaken").transform;
        t.localPosition = new Vector3(1, 2, 0);
        VxShakePosition.Instance.ShakePosition(t, 3, 0.6f, new Vector3(2, 0, 0), 0.01f);
        var xs = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            engine.Step();
            xs.Add(t.localPosition.X);
        }
        // From X = 1 the offsets are −0.3, then +0.1, then none.
        Assert.Equal(1 - 0.3f, xs[0], 4);
        Assert.Equal(1 + 0.1f, xs[1], 4);
        Assert.Equal(1f, xs[2], 4);
        Assert.Empty(VxShakePosition.Instance.m_shakes);
    }

    [Fact]
    public void A_break_leaves_the_offset_and_a_second_shake_restarts_the_first()
    {
        using var engine = new TestEngine();
        var t = new GameObject("shaken").transform;
        VxShakePosition.Instance.ShakePosition(t, 10, 1f, Vector3.UnitY, 0.01f);
        engine.Step();
        VxShakePosition.Instance.ShakePosition(t, 10, 1f, Vector3.UnitY, 0.01f);
        Assert.Single(VxShakePosition.Instance.m_shakes);
        // Restarting puts the transform back at its start first; otherwise the new shake would
        // take the offset position as its origin.
        Assert.Equal(Vector3.Zero, t.localPosition);
        engine.Step();
        var held = t.localPosition;
        VxShakePosition.Instance.Break(t);
        engine.Step(3);
        Assert.Equal(held, t.localPosition);
        Assert.NotEqual(Vector3.Zero, held);
        Assert.Empty(VxShakePosition.Instance.m_shakes);

        VxShakePosition.Instance.ShakePosition(t, 1, 1f, Vector3.UnitY, 0.01f);
        engine.Step();
        // A shake of one step only restores its start, which is now the offset the break left
        // behind.
        Assert.Equal(held, t.localPosition);
    }
}
