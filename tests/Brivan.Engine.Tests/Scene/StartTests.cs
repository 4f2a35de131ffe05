/*
 * Pins down when a component's OnStart runs relative to its creation, enabling, fixed steps and
 * frame calls. The tests choose a frame length that gives a known number of 0.02 s fixed steps,
 * let recorders spawn or toggle one another, and compare the complete hook order. Where the
 * creation hooks of the setup don't matter, the log is cleared before the step under test.
 */
using Brivan.TestKit;

namespace Brivan.Engine.Tests;

public class StartTests
{
    [Fact]
    public void StartRunsOnce_BeforeTheFirstFixedAndFrameCall_AndNotAgainAfterReEnabling()
    {
        // A frame of 0.04 s holds two fixed steps, which is why OnFixedStep appears in pairs
        // below.
        using var fx = new EngineFixture(frameSeconds: 0.04);
        var a = fx.Spawn("a");

        fx.Step();
        // Switching the component and then its object gives two OnDisabled and OnEnabled pairs,
        // and neither may bring back OnStart.
        a.Enabled = false;
        a.Enabled = true;
        a.Object.SetActive(false);
        a.Object.SetActive(true);
        fx.Step();

        Assert.Equal(
            [
                "OnCreate", "OnEnabled",
                "OnStart", "OnFixedStep", "OnFixedStep", "OnFrame",
                "OnDisabled", "OnEnabled", "OnDisabled", "OnEnabled",
                "OnFixedStep", "OnFixedStep", "OnFrame",
            ],
            fx.Hooks.Of("a"));
    }

    [Fact]
    public void ObjectsCreatedInsideAStart_StartInTheSamePass_BeforeAnyFrameCall()
    {
        // Three generations deep, so a pass that looked for new components just once would miss c.
        using var fx = new EngineFixture(scene: f => f.Spawn("a", r => r.When(Hook.Start, _ =>
            f.Spawn("b", b => b.When(Hook.Start, _ => f.Spawn("c"))))));
        fx.Hooks.Clear();

        fx.Step();

        Assert.Equal(
            [
                "a.OnStart",
                "b.OnCreate", "b.OnEnabled", "b.OnStart",
                "c.OnCreate", "c.OnEnabled", "c.OnStart",
                "a.OnFrame", "b.OnFrame", "c.OnFrame",
            ],
            fx.Hooks.Lines);
    }

    [Fact]
    public void AComponentCreatedInAFixedStep_StartsBeforeItsFirstFixedCall_InTheNextStepOfTheSameFrame()
    {
        using var fx = new EngineFixture(frameSeconds: 0.04);
        // The fixed hook runs twice in this frame, and the flag keeps the second run from spawning
        // another b.
        var spawned = false;
        fx.Spawn("a", r => r.When(Hook.Fixed, _ =>
        {
            if (!spawned)
            {
                spawned = true;
                fx.Spawn("b");
            }
        }));
        fx.Hooks.Clear();

        fx.Step();

        // b gets no call in the step that created it. Its OnStart opens the second step, ahead of
        // a's fixed call.
        Assert.Equal(
            [
                "a.OnStart", "a.OnFixedStep", "b.OnCreate", "b.OnEnabled",
                "b.OnStart", "a.OnFixedStep", "b.OnFixedStep",
                "a.OnFrame", "b.OnFrame",
            ],
            fx.Hooks.Lines);
    }

    [Fact]
    public void AComponentCreatedInAFrameCall_StartsAtTheBeginningOfTheNextFrame()
    {
        using var fx = new EngineFixture(frameSeconds: 0.02);
        fx.Spawn("a", r => r.When(Hook.Frame, _ =>
        {
            if (Scene.FindObject("b") is null)
            {
                fx.Spawn("b");
            }
        }));
        // b is created during this frame's OnFrame, too late to start in it. Clearing the log
        // afterwards leaves only the following frame to compare.
        fx.Step();
        fx.Hooks.Clear();

        fx.Step();

        Assert.Equal(["b.OnStart", "a.OnFixedStep", "b.OnFixedStep", "a.OnFrame", "b.OnFrame"], fx.Hooks.Lines);
    }

    [Fact]
    public void AComponentDisabledBeforeItsFirstFrame_StartsOnlyOnceEnabled()
    {
        using var fx = new EngineFixture();
        // The setup runs early enough to suppress OnEnabled, so two frames pass with OnCreate as
        // the only hook.
        var a = fx.Spawn("a", r => r.Enabled = false);
        fx.Step(2);
        Assert.Equal(["OnCreate"], fx.Hooks.Of("a"));

        a.Enabled = true;
        fx.Step();

        // Fixed steps are left out because a 1/60 s frame may or may not contain one.
        Assert.Equal(["OnCreate", "OnEnabled", "OnStart", "OnFrame"], fx.Hooks.Of("a", Hook.Fixed));
    }
}
