/*
 * Checks the easing curves and the TweenRunner that advances tweens by the seconds passed to
 * Update. The runner tests start a tween with Value or Progress, step the runner by hand and read
 * what the callbacks recorded, so the results depend on the chosen steps and not on real time.
 */
using Demiurge.Engine;

namespace Demiurge.Tests.Engine;

public class TweenTests
{
    [Theory]
    [InlineData(TweenEase.Linear)]
    [InlineData(TweenEase.InQuad)]
    [InlineData(TweenEase.OutQuad)]
    [InlineData(TweenEase.InOutQuad)]
    [InlineData(TweenEase.InCubic)]
    [InlineData(TweenEase.OutCubic)]
    [InlineData(TweenEase.InOutCubic)]
    [InlineData(TweenEase.InBack)]
    [InlineData(TweenEase.OutBack)]
    [InlineData(TweenEase.InOutBack)]
    public void Every_curve_starts_at_zero_and_ends_exactly_at_one(TweenEase ease)
    {
        Assert.Equal(0f, TweenEasing.Evaluate(ease, 0f));
        Assert.Equal(1f, TweenEasing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 must give the end values, so a long frame cannot carry a curve
        // past them.
        Assert.Equal(0f, TweenEasing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, TweenEasing.Evaluate(ease, 1.5f));
    }

    [Fact]
    public void Back_out_overshoots_its_end_before_settling_and_back_in_dips_below_its_start()
    {
        float peak = 0, dip = 0;
        for (int i = 1; i < 100; i++)
        {
            peak = MathF.Max(peak, TweenEasing.Evaluate(TweenEase.OutBack, i / 100f));
            dip = MathF.Min(dip, TweenEasing.Evaluate(TweenEase.InBack, i / 100f));
        }
        // The mirrored ranges accept an overshoot of 5 to 15 percent of the distance, above 1 for
        // OutBack and below 0 for InBack.
        Assert.InRange(peak, 1.05f, 1.15f);
        Assert.InRange(dip, -0.15f, -0.05f);
    }

    [Fact]
    public void A_tween_waits_its_delay_reaches_its_target_and_completes_once()
    {
        var runner = new TweenRunner();
        // Starts outside the tween's range of 0 to 10, so a callback during the delay would show.
        float value = -1;
        int completed = 0;
        runner.Value(this, 0, 10, 0.1f, v => value = v).SetDelay(0.05f).OnComplete(() => completed++);

        runner.Update(0.04f);
        Assert.Equal(-1, value);
        // Now 0.08 s have passed, 0.05 of them delay, so 0.03 of the 0.1 s run puts the value near
        // 3.
        runner.Update(0.04f);
        Assert.InRange(value, 2.9f, 3.1f);
        runner.Update(0.1f);
        Assert.Equal(10, value);
        Assert.Equal(1, completed);
        runner.Update(0.1f);
        Assert.Equal(1, completed);
        Assert.Equal(0, runner.count);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is_and_never_completes()
    {
        var runner = new TweenRunner();
        var target = new object();
        float value = 0;
        bool completed = false;
        runner.Value(target, 0, 1, 1f, v => value = v).OnComplete(() => completed = true);
        runner.Update(0.5f);
        Assert.True(runner.IsTweening(target));

        runner.Kill(target);
        runner.Update(1f);
        Assert.Equal(0.5f, value);
        Assert.False(completed);
        Assert.False(runner.IsTweening(target));
    }

    [Fact]
    public void A_tween_started_by_a_completion_runs_from_the_next_frame()
    {
        var runner = new TweenRunner();
        var steps = new List<string>();
        runner.Progress(null, 0.1f, _ => { }).OnComplete(() =>
        {
            steps.Add("first done");
            runner.Progress(null, 0.1f, p => steps.Add($"second {p:0.#}"));
        });
        // This step is 0.1 s longer than the first tween, yet the second must get neither that
        // remainder nor a callback until the next Update.
        runner.Update(0.2f);
        Assert.Equal(["first done"], steps);
        runner.Update(0.2f);
        Assert.Equal(["first done", "second 1"], steps);
    }
}
