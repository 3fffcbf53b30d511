/*
 * Checks how many queued bundle loads complete per engine step under each background loading
 * priority. Completion handlers move the engine's clock by hand, so a load has a fixed cost and
 * the counts do not depend on real speed. Expected counts are derived from
 * ContentRequestQueue.BudgetSeconds, so budgets can be retuned without new numbers here while they
 * still rise with priority.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Content;

public sealed class BackgroundLoadingPriorityTests
{
    // Each finished load costs this much of the frame: the completion handler moves the engine's clock on.
    private const double CostSeconds = 0.0007;
    /// <summary>
    /// Has to cover the largest per-frame count, because the first step must finish exactly that
    /// many: at 0.0007 s each, 60 loads suit budgets up to 0.042 s.
    /// </summary>
    private const int Loads = 60;

    [Theory]
    [InlineData(BackgroundLoadingPriority.Low)]
    [InlineData(BackgroundLoadingPriority.BelowNormal)]
    [InlineData(BackgroundLoadingPriority.Normal)]
    [InlineData(BackgroundLoadingPriority.High)]
    public void The_priority_bounds_the_loads_finished_in_a_frame_and_the_rest_follow_in_order(BackgroundLoadingPriority priority)
    {
        using var engine = new TestEngine();
        Application.backgroundLoadingPriority = priority;
        var bytes = BundleFixtures.Sample().ToBytes();
        var finished = new List<int>();
        for (int i = 0; i < Loads; i++)
        {
            // The handler needs its own copy, since the loop variable is shared by all iterations
            // and would read 60 by the time handlers run.
            int index = i;
            AssetBundle.LoadFromMemoryAsync(bytes).completed += op =>
            {
                Assert.NotNull(((AssetBundleCreateRequest)op).assetBundle);
                finished.Add(index);
                engine.Clock.Advance(CostSeconds);
            };
        }

        engine.Step();
        // Rounded up because a load may start while any budget is left: with 0.002 s, say, two
        // loads spend 0.0014 s, a third still starts, and the count is 3.
        int perFrame = (int)Math.Ceiling(ContentRequestQueue.BudgetSeconds(priority) / CostSeconds);
        Assert.Equal(perFrame, finished.Count);
        engine.Step();
        Assert.Equal(Math.Min(Loads, 2 * perFrame), finished.Count);

        Assert.True(engine.StepUntil(() => finished.Count == Loads, 10));
        Assert.Equal(Enumerable.Range(0, Loads), finished);
    }

    [Fact]
    public void A_higher_priority_finishes_more_per_frame_and_normal_is_the_default()
    {
        using var engine = new TestEngine();
        Assert.Equal(BackgroundLoadingPriority.Normal, Application.backgroundLoadingPriority);
        BackgroundLoadingPriority[] order = [BackgroundLoadingPriority.Low, BackgroundLoadingPriority.BelowNormal, BackgroundLoadingPriority.Normal, BackgroundLoadingPriority.High];
        var budgets = order.Select(ContentRequestQueue.BudgetSeconds).ToArray();
        Assert.Equal(budgets.Order(), budgets);
        Assert.Equal(budgets.Length, budgets.Distinct().Count());
    }

    [Fact]
    public void A_single_load_longer_than_the_budget_still_finishes_in_its_frame()
    {
        using var engine = new TestEngine();
        Application.backgroundLoadingPriority = BackgroundLoadingPriority.Low;
        var request = AssetBundle.LoadFromMemoryAsync(BundleFixtures.Sample().ToBytes());
        var second = AssetBundle.LoadFromMemoryAsync(BundleFixtures.Sample().ToBytes());
        // This one completion spends a whole second, so the second request, queued behind it, must
        // wait for the next step.
        request.completed += _ => engine.Clock.Advance(1.0);

        engine.Step();

        Assert.True(request.isDone);
        Assert.False(second.isDone);
        engine.Step();
        Assert.True(second.isDone);
    }
}
