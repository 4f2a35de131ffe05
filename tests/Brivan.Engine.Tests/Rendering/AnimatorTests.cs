using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using static Brivan.Engine.Tests.Rendering.RenderFixture;

namespace Brivan.Engine.Tests.Rendering;

public class AnimatorTests
{
    [Fact]
    public void Triggers_are_kept_in_history_while_reset_clears_only_the_set_state()
    {
        using var host = StartHost();
        var animator = new SceneObject("Hero").Add<Animator>();

        animator.FireTrigger("Attack");
        animator.FireTrigger("Hit");
        animator.FireTrigger("Attack");
        animator.ClearTrigger("Attack");

        Assert.Equal(["Attack", "Hit", "Attack"], animator.Triggers);
        Assert.False(animator.IsTriggerSet("Attack"));
        Assert.True(animator.IsTriggerSet("Hit"));
    }

    [Fact]
    public void A_long_life_of_triggers_keeps_the_latest_and_allocates_nothing_once_made()
    {
        using var host = StartHost();
        var animator = new SceneObject("Hero").Add<Animator>();
        string[] names = [.. Enumerable.Range(0, 1000).Select(i => "T" + (i % 5))];
        foreach (var name in names[..5])
        {
            animator.FireTrigger(name);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var name in names)
        {
            animator.FireTrigger(name);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.InRange(animator.Triggers.Count, Animator.TriggerHistoryLength, 2 * Animator.TriggerHistoryLength);
        Assert.Equal(names[^animator.Triggers.Count..], animator.Triggers);
        Assert.Equal(["T0", "T1", "T2", "T3", "T4"], names.Distinct().Where(animator.IsTriggerSet));
    }

    [Fact]
    public void Parameters_read_back_per_kind_and_default_to_zero()
    {
        using var host = StartHost();
        var animator = new SceneObject("Hero").Add<Animator>();

        animator.SetBool("Running", true);
        animator.SetInt("Combo", 3);
        animator.SetFloat("Speed", 1.5f);

        Assert.True(animator.GetBool("Running"));
        Assert.Equal(3, animator.GetInt("Combo"));
        Assert.Equal(1.5f, animator.GetFloat("Speed"));
        Assert.Equal(0, animator.GetInt("Running")); // kinds do not share names
        Assert.False(animator.GetBool("Unknown"));
        Assert.Throws<ArgumentException>(() => animator.FireTrigger(""));
    }

    [Fact]
    public void Fired_events_reach_the_event_and_the_named_handlers_even_past_a_throwing_one()
    {
        using var host = StartHost();
        var animator = new SceneObject("Hero").Add<Animator>();
        var calls = new List<string>();
        animator.AnimationEvent += name => calls.Add("event:" + name);
        animator.OnEvent("Swing", () => throw new InvalidOperationException("handler broke"));
        animator.OnEvent("Swing", () => calls.Add("swing"));
        animator.OnEvent("Land", () => calls.Add("land"));

        animator.FireEvent("Swing");

        Assert.Equal(["event:Swing", "swing"], calls);
        Assert.Contains(Log.Entries, static e => e.Level == LogLevel.Error && e.Text.Contains("handler broke"));
    }

    [Theory]
    [InlineData("no handler")]
    [InlineData("inactive")]
    [InlineData("removed handler")]
    public void Events_nobody_can_hear_are_dropped_with_a_warning(string why)
    {
        using var host = StartHost();
        var animator = new SceneObject("Hero").Add<Animator>();
        var called = 0;
        void Handler() => called++;
        animator.OnEvent("Swing", Handler);
        switch (why)
        {
            case "no handler": animator.FireEvent("Unknown"); break;
            case "inactive": animator.Object.SetActive(false); animator.FireEvent("Swing"); break;
            case "removed handler": Assert.True(animator.RemoveEvent("Swing", Handler)); animator.FireEvent("Swing"); break;
        }

        Assert.Equal(0, called);
        Assert.Equal(LogLevel.Warning, Assert.Single(Log.Entries).Level);
    }
}
