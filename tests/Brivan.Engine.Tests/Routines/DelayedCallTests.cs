/*
 * Checks CallAfter, which runs an action once after a delay in scaled game time, in a frame and
 * not at the moment of the request. The tests step the fixture's frames and look at when the
 * action ran and what the returned call reports through HasRun. A call belongs to the component it
 * was made on and ends with it.
 */
using Brivan.Engine.Logging;
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Routines;

public class DelayedCallTests
{
    /// <summary>
    /// The rows fit frames of 0.02 seconds: a delay of 0.05 has passed at 0.06, in frame 3, or in
    /// frame 6 at half speed. Zero delay still waits for the first frame, and -1 stands for never,
    /// since scaled time stands still.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.05f, 3)]
    [InlineData(0.5f, 0.05f, 6)]
    [InlineData(1f, 0f, 1)]
    [InlineData(0f, 0.05f, -1)]
    public void CallAfter_RunsOnceInTheFirstFrameItsScaledTimeHasPassed(float timeScale, float seconds, int expectedFrame)
    {
        using var fx = new EngineFixture();
        var host = fx.Spawn("a");
        GameTime.TimeScale = timeScale;
        var ranIn = new List<long>();

        var call = host.CallAfter(seconds, () => ranIn.Add(GameTime.FrameCount));
        fx.Step(50);

        Assert.Equal(expectedFrame < 0 ? [] : [expectedFrame], ranIn);
        Assert.Equal(expectedFrame > 0, call.HasRun);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("destroy object")]
    [InlineData("destroy component")]
    [InlineData("reload")]
    public void ACallThatIsCancelledOrWhoseHostDies_NeverRuns(string ending)
    {
        using var fx = new EngineFixture(scene: f => f.Spawn("a"));
        var host = Scene.Find<Recorder>()!;
        var ran = false;
        var call = host.CallAfter(0.05f, () => ran = true);
        // One frame is too early for the call, so it is still waiting when it is ended; the ten
        // frames below go well past its time.
        fx.Step();

        switch (ending)
        {
            case "cancel": call.Cancel(); break;
            case "destroy object": Scene.Destroy(host.Object); break;
            case "destroy component": Scene.Destroy(host); break;
            default: Scene.Reload(); break;
        }

        fx.Step(10);

        Assert.False(ran);
        Assert.False(call.HasRun);
    }

    [Fact]
    public void AThrowingCall_IsLoggedWithItsHost_AndTheOtherCallsStillRun()
    {
        using var fx = new EngineFixture();
        var host = fx.Spawn("a");
        var ran = new List<string>();

        host.CallAfter(0f, () => ran.Add("first"));
        host.CallAfter(0f, () => throw new InvalidOperationException("call broke"));
        host.CallAfter(0f, () => ran.Add("third"));
        fx.Step();

        Assert.Equal(["first", "third"], ran);
        LogAssert.Logged(LogLevel.Error, "a/Recorder", "call broke");
    }
}
