/*
 * Shows that an exception from a hook or a scene event listener is logged as an error and changes
 * none of the engine's other calls. The theory lets each of the seven hooks throw in turn and
 * compares with one fixed list of calls. The other test puts a throwing listener in front of a
 * working one.
 */
using Brivan.Engine.Logging;
using Brivan.TestKit;

namespace Brivan.Engine.Tests;

public class HookFailureTests
{
    [Theory]
    [InlineData(Hook.Create)]
    [InlineData(Hook.Enabled)]
    [InlineData(Hook.Start)]
    [InlineData(Hook.Fixed)]
    [InlineData(Hook.Frame)]
    [InlineData(Hook.Disabled)]
    [InlineData(Hook.Destroying)]
    public void AThrowingHook_IsLoggedWithObjectAndHookNames_AndChangesNothingElseTheEngineCalls(string hook)
    {
        using var fx = new EngineFixture(frameSeconds: 0.04);
        var bad = fx.Spawn("bad", r => r.ThrowIn = hook);
        fx.Spawn("good");

        fx.Step(2);
        bad.Enabled = false;
        bad.Enabled = true;
        fx.Step();
        Scene.Destroy(bad.Object);
        fx.Step();

        LogAssert.Logged(LogLevel.Error, $"Exception in bad/Recorder.{hook}", "failed on purpose");
        // Three frames at two fixed steps each, with the off and on switch before the third; the
        // fourth frame only tears bad down, since it was destroyed beforehand.
        Assert.Equal(
            [
                "OnCreate", "OnEnabled", "OnStart",
                "OnFixedStep", "OnFixedStep", "OnFrame",
                "OnFixedStep", "OnFixedStep", "OnFrame",
                "OnDisabled", "OnEnabled",
                "OnFixedStep", "OnFixedStep", "OnFrame",
                "OnDisabled", "OnDestroying",
            ],
            fx.Hooks.Of("bad"));
        // good lives through all four frames: 4 frame calls and 4 * 2 = 8 fixed steps.
        Assert.Equal(4, fx.Hooks.Count("good.OnFrame"));
        Assert.Equal(8, fx.Hooks.Count("good.OnFixedStep"));
    }

    [Fact]
    public void AThrowingSceneEventListener_IsLogged_AndTheOthersAndTheFrameGoOn()
    {
        var heard = new List<string>();
        using var fx = new EngineFixture(
            scene: f => f.Spawn("a"),
            setup: _ =>
            {
                Scene.FirstFrame += () => throw new InvalidOperationException("listener broke");
                Scene.FirstFrame += () => heard.Add("second listener");
            });

        fx.Step();

        Assert.Equal(["second listener"], heard);
        LogAssert.Logged(LogLevel.Error, "Scene.FirstFrame", "listener broke");
        Assert.Equal(1, fx.Hooks.Count("a.OnFrame"));
    }
}
