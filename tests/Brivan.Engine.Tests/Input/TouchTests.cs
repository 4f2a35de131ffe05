/*
 * Checks the touch list GameInput builds from scripted fingers. Begin, move, end and cancel calls
 * are collected between frames, and each host step turns them into at most one entry per finger
 * with a single phase. Frame steps the host and reads the whole list, so each call to it in a test
 * stands for one frame.
 */
using System.Numerics;
using Brivan.Engine.Host;
using Brivan.Engine.Input;

namespace Brivan.Engine.Tests.Input;

public sealed class TouchTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_touch_goes_through_its_phases_frame_by_frame()
    {
        var start = new Vector2(10f, 20f);
        var moved = new Vector2(15f, 20f);

        GameInput.BeginTouch(3, start);
        Assert.Equal(0, GameInput.TouchCount);
        Assert.Equal(new Touch(3, TouchPhase.Began, start), Frame().Single());
        Assert.Equal(new Touch(3, TouchPhase.Stationary, start), Frame().Single());

        GameInput.MoveTouch(3, moved);
        Assert.Equal(new Touch(3, TouchPhase.Moved, moved), Frame().Single());
        Assert.Equal(new Touch(3, TouchPhase.Stationary, moved), Frame().Single());

        // A move to the same place is no movement, so the phase stays Stationary.
        GameInput.MoveTouch(3, moved);
        Assert.Equal(TouchPhase.Stationary, Frame().Single().Phase);

        GameInput.EndTouch(3);
        Assert.Equal(new Touch(3, TouchPhase.Ended, moved), Frame().Single());
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_touch_that_lands_and_lifts_between_frames_still_shows_both()
    {
        GameInput.BeginTouch(1, Vector2.Zero);
        GameInput.MoveTouch(1, Vector2.One);
        GameInput.EndTouch(1);

        // The landing already carries the last position, (1, 1), and the move gets no frame of its
        // own; the lift waits for the next one.
        Assert.Equal(new Touch(1, TouchPhase.Began, Vector2.One), Frame().Single());
        Assert.Equal(new Touch(1, TouchPhase.Ended, Vector2.One), Frame().Single());
        Assert.Empty(Frame());
    }

    [Fact]
    public void Fingers_keep_the_order_they_landed_in_and_their_own_phases()
    {
        GameInput.BeginTouch(7, Vector2.Zero);
        _host.Step();
        GameInput.BeginTouch(2, Vector2.One);
        GameInput.CancelTouch(7);

        Assert.Equal(
            [new Touch(7, TouchPhase.Canceled, Vector2.Zero), new Touch(2, TouchPhase.Began, Vector2.One)],
            Frame());
        Assert.Equal([new Touch(2, TouchPhase.Stationary, Vector2.One)], Frame());
    }

    [Fact]
    public void Scripting_a_finger_that_is_not_down_is_refused()
    {
        GameInput.BeginTouch(1, Vector2.Zero);
        Assert.Throws<InvalidOperationException>(() => GameInput.BeginTouch(1, Vector2.One));
        Assert.Throws<InvalidOperationException>(() => GameInput.MoveTouch(5, Vector2.One));
        GameInput.EndTouch(1);
        // The finger counts as lifted from the call on, even though no frame has shown its end
        // yet.
        Assert.Throws<InvalidOperationException>(() => GameInput.EndTouch(1));

        Assert.Throws<ArgumentOutOfRangeException>(() => GameInput.TouchAt(0));
        _host.Step();
        // The step made one touch visible, so index 1 is the first past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => GameInput.TouchAt(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameInput.TouchAt(-1));
    }

    /// <summary>
    /// Copies the touches to a list, because the next step changes what TouchAt returns.
    /// </summary>
    private List<Touch> Frame()
    {
        _host.Step();
        return Enumerable.Range(0, GameInput.TouchCount).Select(GameInput.TouchAt).ToList();
    }
}
