/*
 * Drives the swipe detector with simulated touches and checks which swipes it logs and raises.
 * SwipeScene hosts one detector on a screen of known height, subscribes to its four static events
 * and collects what they raise. Input set between two calls of Host.Step is seen by the detector
 * as one frame, so the tests control exactly how a drag is split up. Dispose has to run after each
 * scene, because the events outlive the host.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Input;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;

namespace Brivan.Game.Tests.Fighter.Input;

/// <summary>A test scene carrying a swipe detector on a screen 1080 px high, with the notifications it raised.</summary>
public sealed class SwipeScene : IDisposable
{
    public SwipeScene(int screenHeight = 1080)
    {
        Host = new HeadlessHost(new HostSettings
        {
            Scene = () =>
            {
                // Set before the detector is added, because its drag threshold depends on the
                // screen height.
                UiScreen.SetSize(1920, screenHeight);
                new SceneObject("Swipes").Add<SwipeDetect>();
            },
        });
        // The events are static, so handlers left behind would go on collecting swipes from later
        // tests; Dispose removes these same four.
        SwipeDetect.OnSwipeRight += OnRight;
        SwipeDetect.OnSwipeLeft += OnLeft;
        SwipeDetect.OnSwipeUp += OnUp;
        SwipeDetect.OnSwipeDown += OnDown;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public List<string> Notified { get; } = new();

    /// <summary>
    /// Picks the swipe messages out of the whole log by their ending, so other entries do not
    /// disturb the comparison.
    /// </summary>
    public string Logged => string.Join(", ", Log.Entries.Where(static e => e.Text.EndsWith(" Swipe", StringComparison.Ordinal)).Select(static e => e.Text));

    public string Raised => string.Join(", ", Notified);

    /// <summary>Puts a finger down, walks it in equal steps one frame each, then lifts it.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps)
    {
        GameInput.BeginTouch(0, from);
        // The touch needs a frame of its own, so that the detector records the starting point
        // before the finger moves.
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            // Positions are worked out from the start and not added up: 600 px in 20 steps puts
            // the finger at 30, 60 and so on up to exactly 600.
            GameInput.MoveTouch(0, from + (by * i / steps));
            Host.Step();
        }

        GameInput.EndTouch(0);
        Host.Step();
    }

    public void Dispose()
    {
        SwipeDetect.OnSwipeRight -= OnRight;
        SwipeDetect.OnSwipeLeft -= OnLeft;
        SwipeDetect.OnSwipeUp -= OnUp;
        SwipeDetect.OnSwipeDown -= OnDown;
        Host.Dispose();
    }

    private void OnRight() => Notified.Add("right");

    private void OnLeft() => Notified.Add("left");

    private void OnUp() => Notified.Add("up");

    private void OnDown() => Notified.Add("down");
}

public class SwipeDetectTests
{
    private static readonly Vector2 _start = new(500f, 500f);

    /// <summary>
    /// A quarter of 1079 is 269.75, cut to 269; a height of 3 leaves a threshold of 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 270f)]
    [InlineData(1079, 269f)]
    [InlineData(3, 0f)]
    public void ThresholdIsAQuarterOfTheScreenHeightInWholePixels(int height, float expected)
    {
        using var scene = new SwipeScene(height);
        Assert.Equal(expected, SwipeDetect.Instance.dragDistance);
    }

    /// <summary>
    /// On this screen the threshold is 270 and must be exceeded: 271 swipes, 270 does not. The
    /// larger part gives the direction, and a tie such as 280 by 280 counts as vertical.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, "Right Swipe", "right")]
    [InlineData(-300f, 0f, "Left Swipe", "left")]
    [InlineData(0f, 300f, "Up Swipe", "up")]
    [InlineData(0f, -300f, "Down Swipe", "down")]
    [InlineData(280f, 280f, "Up Swipe", "up")]
    [InlineData(280f, -290f, "Down Swipe", "down")]
    [InlineData(271f, 0f, "Right Swipe", "right")]
    [InlineData(270f, 0f, "", "")]
    [InlineData(-270f, 270f, "", "")]
    public void OneMoveGivesTheSwipeOfItsLargerPart(float dx, float dy, string logged, string raised)
    {
        using var scene = new SwipeScene();
        scene.Drag(_start, new Vector2(dx, dy), steps: 1);

        Assert.Equal(logged, scene.Logged);
        Assert.Equal(raised, scene.Raised);
    }

    [Fact]
    public void ASteadyLongDragGivesASwipeForEachThresholdPassed()
    {
        using var scene = new SwipeScene();
        // Each step is 30 px. After nine the drag is exactly 270, which is not enough; the tenth
        // makes 300 and swipes. Measuring starts again from there, so the twentieth step gives the
        // second swipe.
        scene.Drag(new Vector2(100f, 500f), new Vector2(600f, 0f), steps: 20);

        Assert.Equal("Right Swipe, Right Swipe", scene.Logged);
        Assert.Equal("right, right", scene.Raised);
        // The starting point has moved along to where the last swipe was recognised, 100 + 600 =
        // 700.
        Assert.Equal(new Vector3(700f, 500f, 0f), SwipeDetect.Instance.fp);
    }

    [Fact]
    public void TwoFingersNeverSwipe()
    {
        using var scene = new SwipeScene();
        GameInput.BeginTouch(0, _start);
        GameInput.BeginTouch(1, new Vector2(900f, 500f));
        scene.Host.Step();
        // Far beyond the threshold, so only the second finger can be what prevents a swipe.
        GameInput.MoveTouch(0, _start + new Vector2(600f, 0f));
        GameInput.MoveTouch(1, new Vector2(900f, 0f));
        scene.Host.Step();

        Assert.Equal(string.Empty, scene.Logged);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALiftOnlyRecordsWhereTheFingerLeft(bool cancelled)
    {
        using var scene = new SwipeScene();
        GameInput.BeginTouch(0, _start);
        scene.Host.Step();

        // the move and the lift show in one frame, as the lift
        GameInput.MoveTouch(0, _start + new Vector2(600f, 0f));
        if (cancelled)
        {
            GameInput.CancelTouch(0);
        }
        else
        {
            GameInput.EndTouch(0);
        }

        scene.Host.Step();

        Assert.Equal(string.Empty, scene.Logged);
        // A normal lift records the final position, 500 + 600 = 1100, while a cancelled touch
        // leaves the point from when the finger went down.
        Assert.Equal(cancelled ? new Vector3(_start, 0f) : new Vector3(1100f, 500f, 0f), SwipeDetect.Instance.lp);
    }

    [Fact]
    public void NotificationsWithoutSubscribersAreSkipped()
    {
        // Built without SwipeScene, whose constructor would subscribe to the events and hide the
        // case tested here.
        using var bare = new HeadlessHost(new HostSettings { Scene = static () => new SceneObject("Swipes").Add<SwipeDetect>() });
        bare.Step();
        GameInput.BeginTouch(0, _start);
        bare.Step();
        GameInput.MoveTouch(0, _start - new Vector2(300f, 0f));
        bare.Step();

        Assert.Contains(Log.Entries, static e => e.Text == "Left Swipe");
        // Raising an event that has no handlers must be skipped without an error, while the swipe
        // itself is still logged.
        Assert.DoesNotContain(Log.Entries, static e => e.Level == LogLevel.Error);
    }
}
