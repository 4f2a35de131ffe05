/*
 * Pins down when a component's enable and disable hooks run: only when the combined state of its
 * own flag, its object's flag and its ancestors' flags flips. Both theories name their actions as
 * short strings, which Apply turns into calls on a small parent and child tree, and then compare
 * the log in fx.Hooks with an expected list. The log must be cleared after the first frame,
 * because spawning and starting the child also write to it.
 */
using Brivan.TestKit;

namespace Brivan.Engine.Tests;

public class ActivationTests
{
    /// <summary>
    /// A recorder on "child" under "parent"; "elsewhere" is an inactive root to move the child under.
    /// Steps: comp-off/on (the component flag), self-off/on (the child's own flag),
    /// parent-off/on, to-inactive (under "elsewhere"), to-active (back under "parent").
    /// </summary>
    [Theory]
    [InlineData("comp-off", "OnDisabled")]
    [InlineData("comp-off,comp-on", "OnDisabled,OnEnabled")]
    [InlineData("comp-off,comp-off", "OnDisabled")]
    [InlineData("self-off,self-on", "OnDisabled,OnEnabled")]
    [InlineData("parent-off,parent-on", "OnDisabled,OnEnabled")]
    [InlineData("self-off,parent-off,parent-on", "OnDisabled")]
    [InlineData("parent-off,self-off,self-on", "OnDisabled")]
    [InlineData("parent-off,comp-off,parent-on", "OnDisabled")]
    [InlineData("comp-off,parent-off,parent-on,comp-on", "OnDisabled,OnEnabled")]
    [InlineData("to-inactive,to-active", "OnDisabled,OnEnabled")]
    public void EnableAndDisableHooksRun_OnlyWhenTheEffectiveStateChanges(string steps, string expected)
    {
        using var fx = new EngineFixture();
        var parent = new SceneObject("parent");
        var elsewhere = new SceneObject("elsewhere");
        elsewhere.SetActive(false);
        var child = fx.Spawn("child", parent: parent);
        fx.Step();
        fx.Hooks.Clear();

        // For "self-off,parent-off,parent-on" the first step logs OnDisabled; the parent's two
        // changes then log nothing, because the child's own flag still keeps it off.
        foreach (var step in steps.Split(','))
        {
            Apply(step, child, parent, elsewhere);
        }

        Assert.Equal(expected.Split(','), fx.Hooks.Of("child"));
    }

    [Theory]
    [InlineData("comp-off")]
    [InlineData("self-off")]
    [InlineData("parent-off")]
    public void ADisabledComponent_GetsNoFrameOrFixedCalls_UntilItIsBack(string off)
    {
        // A frame of 0.04 s holds two fixed steps, hence the two OnFixedStep entries before
        // OnFrame at the end.
        using var fx = new EngineFixture(frameSeconds: 0.04);
        var parent = new SceneObject("parent");
        var child = fx.Spawn("child", parent: parent);
        fx.Step();
        // The off and on steps don't read the last argument, so parent merely fills it.
        Apply(off, child, parent, parent);
        fx.Hooks.Clear();

        fx.Step(3);
        Assert.Empty(fx.Hooks.Lines);

        Apply(off.Replace("-off", "-on", StringComparison.Ordinal), child, parent, parent);
        fx.Step();
        Assert.Equal(["OnEnabled", "OnFixedStep", "OnFixedStep", "OnFrame"], fx.Hooks.Of("child"));
    }

    private static void Apply(string step, Recorder child, SceneObject parent, SceneObject elsewhere)
    {
        switch (step)
        {
            case "comp-off": child.Enabled = false; break;
            case "comp-on": child.Enabled = true; break;
            case "self-off": child.Object.SetActive(false); break;
            case "self-on": child.Object.SetActive(true); break;
            case "parent-off": parent.SetActive(false); break;
            case "parent-on": parent.SetActive(true); break;
            case "to-inactive": child.Object.SetParent(elsewhere); break;
            case "to-active": child.Object.SetParent(parent); break;
            // An unknown step throws, so a mistyped row fails instead of passing untested.
            default: throw new ArgumentException($"Unknown step {step}");
        }
    }
}
