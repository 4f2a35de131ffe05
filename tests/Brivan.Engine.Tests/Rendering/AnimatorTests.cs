/*
 * Checks the animator's triggers, parameters, events and keyed clips on a headless host whose
 * clock moves only when a test steps it. Clip tests build an object with `Banner` or `Grower`, add
 * a clip, start it by a trigger of the same name or through `Entry`, run some game time and read
 * the values back. Expected numbers follow from linear steps between keys and from frames of 0.02
 * s. Warnings and errors are read from the shared `Log.Entries`.
 */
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
        // One clear drops the set state although "Attack" was fired twice, while both firings stay
        // in the history.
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
        // Fires each of the five names once, so that storage made on first use is not counted in
        // the measurement below.
        foreach (var name in names[..5])
        {
            animator.FireTrigger(name);
        }

        // The counter is per thread, so allocations by tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var name in names)
        {
            animator.FireTrigger(name);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The history may hold anything from one to two lengths, so the next check takes as many
        // names from the tail as are kept.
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
        // Registered before the working handler, so "swing" in the calls shows that the failure
        // did not end the round.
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
        // In the "no handler" case this one stays registered, and a different event name is fired.
        animator.OnEvent("Swing", Handler);
        switch (why)
        {
            case "no handler": animator.FireEvent("Unknown"); break;
            case "inactive": animator.Object.SetActive(false); animator.FireEvent("Swing"); break;
            // Each use of `Handler` makes a new delegate, but delegates with equal target and
            // method compare equal, so the removal finds it.
            case "removed handler": Assert.True(animator.RemoveEvent("Swing", Handler)); animator.FireEvent("Swing"); break;
        }

        Assert.Equal(0, called);
        // Exactly one entry is allowed, so neither a second warning nor an error may come with the
        // dropped event.
        Assert.Equal(LogLevel.Warning, Assert.Single(Log.Entries).Level);
    }

    /// <summary>
    /// Scale goes 1 to 2 to 1.5 over keys at 0, 0.5 and 1 s. At 0.2 s it is 1 + 0.2 / 0.5 = 1.4, at
    /// 0.8 s it is 2 - 0.5 * 0.3 / 0.5 = 1.7, and past the end the last key's value stays.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.0, 0.0)]
    [InlineData(0.2, 1.4, 0.2)]
    [InlineData(0.5, 2.0, 0.5)]
    [InlineData(0.8, 1.7, 0.8)]
    [InlineData(2.0, 1.5, 1.0)]
    public void A_clip_moves_its_keyed_values_as_the_game_clock_runs(double seconds, float scale, float alpha)
    {
        using var host = StartHost();
        var animator = Banner(out var part);
        // An empty path keys the animator's own object; "Part" names the child below it.
        animator.AddClip("show", new AnimationClip(1f)
            .Key("", ClipValue.Scale, 0f, 1f).Key("", ClipValue.Scale, 0.5f, 2f).Key("", ClipValue.Scale, 1f, 1.5f)
            .Key("Part", ClipValue.Alpha, 0f, 0f).Key("Part", ClipValue.Alpha, 1f, 1f));
        host.Step();

        animator.FireTrigger("show");
        host.RunSeconds(seconds);

        Assert.Equal(scale, animator.Transform.LocalScale.X, 3);
        Assert.Equal(scale, animator.Transform.LocalScale.Y, 3);
        Assert.Equal(alpha, part.Color.A, 3);
        Assert.Equal(seconds < 1.0 ? "show" : null, animator.PlayingClip);
        // Starting the clip uses up the trigger, so it no longer reads as set.
        Assert.False(animator.IsTriggerSet("show"));
    }

    [Fact]
    public void Events_fire_once_at_their_time_and_again_when_the_clip_restarts()
    {
        using var host = StartHost();
        var animator = Banner(out _);
        var heard = new List<string>();
        animator.AnimationEvent += name => heard.Add($"{name}@{animator.ClipTime:0.00}");
        // Added out of time order on purpose of the check: they must still be heard as Begin,
        // Half, End.
        animator.AddClip("show", new AnimationClip(1f).Event(1f, "End").Event(0f, "Begin").Event(0.5f, "Half"));
        host.Step();

        animator.FireTrigger("show");
        // Stops after "Half" and before "End". The event at 0 is heard at 0.02, as the clip has
        // moved one frame by then.
        host.RunSeconds(0.6);
        Assert.Equal(["Begin@0.02", "Half@0.50"], heard);

        // Fired while the clip is still at 0.6 s, so it restarts from the beginning and the first
        // round never reaches "End".
        animator.FireTrigger("show");
        host.RunSeconds(3);
        Assert.Equal(["Begin@0.02", "Half@0.50", "Begin@0.02", "Half@0.50", "End@1.00"], heard);
        Assert.Null(animator.PlayingClip);
    }

    [Fact]
    public void Clips_follow_the_game_clock_so_the_same_frames_give_the_same_values()
    {
        static List<string> Run(float timeScale)
        {
            using var host = StartHost();
            var animator = Banner(out _);
            var seen = new List<string>();
            animator.AnimationEvent += name => seen.Add(name + "@frame " + GameTime.FrameCount);
            animator.Entry = "spin";
            animator.AddClip("spin", new AnimationClip(0.5f).Key("", ClipValue.RotationZ, 0f, 0f).Key("", ClipValue.RotationZ, 0.5f, 90f).Event(0.5f, "Stop"));
            GameTime.TimeScale = timeScale;
            // The first frame starts the clip at 0 and the other 25 add 0.02 s each, 0.5 s in all,
            // which is the clip's full length. At half time scale they add 0.25 s, so the turn
            // stands at 45 degrees.
            for (var frame = 0; frame < 26; frame++)
            {
                host.Step();
                // Fixed culture and three decimals make the lines of separate runs comparable as
                // text.
                seen.Add(animator.Transform.LocalEulerZ.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
            }

            return seen;
        }

        var first = Run(1f);
        Assert.Equal(first, Run(1f));
        Assert.Contains("Stop@frame 26", first);
        Assert.Equal("90.000", first[^1]);

        // Half the game time: the turn is half way when the whole one ends, and its event waits.
        var slow = Run(0.5f);
        Assert.DoesNotContain(slow, s => s.StartsWith("Stop", StringComparison.Ordinal));
        Assert.Equal("45.000", slow[^1]);
    }

    [Fact]
    public void An_entry_clip_plays_by_itself_when_the_animator_starts_and_passes_over_a_missing_part()
    {
        using var host = StartHost();
        var animator = Banner(out _);
        animator.Entry = "appear";
        // No child is called "Gone", so that key has no target; the position key must still apply,
        // and nothing may be logged.
        animator.AddClip("appear", new AnimationClip(0.1f).Key("Gone", ClipValue.Alpha, 0f, 0f).Key("", ClipValue.PositionY, 0.1f, 40f));

        host.RunSeconds(0.2);

        Assert.Equal(40f, animator.Object.Get<Brivan.Engine.UI.RectBox>()!.AnchoredPosition.Y, 3);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_copy_made_mid_clip_plays_it_on_to_its_end_and_an_ended_one_plays_again()
    {
        using var host = StartHost();
        var animator = Banner(out _);
        animator.AddClip("show", new AnimationClip(1f).Key("", ClipValue.Scale, 0f, 1f).Key("", ClipValue.Scale, 1f, 2f));
        host.Step();
        animator.FireTrigger("show");
        host.RunSeconds(0.5);

        // Copied at 0.5 s of a one-second clip, so the copy must carry the running clip and its
        // position along.
        var copy = Templates.Clone(animator.Object).Get<Animator>()!;
        Assert.Equal("show", copy.PlayingClip);
        // Longer than the half second left, so both the copy and the animator it came from reach
        // the end.
        host.RunSeconds(1);
        Assert.Null(copy.PlayingClip);
        Assert.Equal(2f, copy.Transform.LocalScale.X, 3);

        animator.FireTrigger("show");
        host.RunSeconds(0.5);
        Assert.Equal("show", animator.PlayingClip);
        // One decimal tolerates a frame's difference: 1.48 still rounds to 1.5.
        Assert.Equal(1.5f, animator.Transform.LocalScale.X, 1);
    }

    [Fact]
    public void Animators_play_on_and_wake_after_many_made_before_them_are_torn_down()
    {
        using var host = StartHost();
        // `ToArray` forces the lazy query, so all 200 exist before the two growers and stand ahead
        // of them in creation order.
        var gone = Enumerable.Range(0, 200).Select(i => new SceneObject("Gone" + i).Add<Animator>()).ToArray();
        var playing = Grower("Playing");
        var waking = Grower("Waking");
        host.Step();
        playing.FireTrigger("grow");
        host.RunSeconds(0.25);

        // Destroyed while "Playing" is mid-clip and "Waking" is idle, so both states have to
        // survive the removal of those ahead.
        foreach (var animator in gone)
        {
            Scene.Destroy(animator.Object);
        }

        host.RunSeconds(0.25);
        // 0.25 s before the teardown and 0.25 s after it make half the clip, so the scale is 1.5;
        // a skipped or doubled update would show here.
        Assert.Equal(1.5f, playing.Transform.LocalScale.X, 1);
        waking.FireTrigger("grow");
        host.RunSeconds(0.5);
        Assert.Equal(1.5f, waking.Transform.LocalScale.X, 1);
        host.RunSeconds(1);
        Assert.Null(playing.PlayingClip);
        Assert.Equal(2f, playing.Transform.LocalScale.X, 3);
    }

    // An animator whose clip "grow" scales its object from 1 to 2 over a second.
    private static Animator Grower(string name)
    {
        var animator = new SceneObject(name).Add<Animator>();
        animator.AddClip("grow", new AnimationClip(1f).Key("", ClipValue.Scale, 0f, 1f).Key("", ClipValue.Scale, 1f, 2f));
        return animator;
    }

    // A banner with an image part below it, as the UI builds them.
    private static Animator Banner(out Brivan.Engine.UI.ImageBox part)
    {
        var root = new SceneObject("Banner");
        root.Add<Brivan.Engine.UI.RectBox>();
        var child = new SceneObject("Part");
        // The child has to be named "Part" and hang below the root, since clip keys find it by
        // that name.
        child.SetParent(root, keepWorld: false);
        part = child.Add<Brivan.Engine.UI.ImageBox>();
        return root.Add<Animator>();
    }
}
