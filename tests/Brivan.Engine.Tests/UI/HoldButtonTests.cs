/*
 * Checks the press-and-hold side of a button: PressDown, Release, IsHeld and the pointer
 * listeners. The constructor wires one down and one up listener to a shared event list, and xUnit
 * builds a new instance for each test, so the list starts empty. The tests then compare that list
 * with the returned flags.
 */
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class HoldButtonTests : UiFixture
{
    private readonly Button _button;
    private readonly List<string> _events = new();

    public HoldButtonTests()
    {
        _button = ButtonElement("Thrust", MainCanvas);
        _button.AddPointerDownListener(() => _events.Add("down"));
        _button.AddPointerUpListener(() => _events.Add("up"));
    }

    [Fact]
    public void Press_and_release_fire_once_each_and_track_the_hold()
    {
        Assert.True(_button.PressDown());
        Assert.True(_button.IsHeld);
        // A press during a hold is refused and must not fire "down" again.
        Assert.False(_button.PressDown());

        Assert.True(_button.Release());
        Assert.False(_button.IsHeld);
        Assert.False(_button.Release());

        Assert.Equal(["down", "up"], _events);
    }

    [Fact]
    public void Release_without_a_press_fires_nothing()
    {
        Assert.False(_button.Release());
        Assert.Empty(_events);
    }

    [Fact]
    public void Hiding_a_held_button_ends_the_hold_without_pointer_up()
    {
        _button.PressDown();
        _button.Object.SetActive(false);

        Assert.False(_button.IsHeld);
        _button.Object.SetActive(true);
        // Showing the button again does not bring the hold back, so there is nothing to release.
        Assert.False(_button.Release());
        Assert.Equal(["down"], _events);
    }

    [Fact]
    public void A_hold_on_a_button_made_non_interactable_ends_on_release_without_pointer_up()
    {
        _button.PressDown();
        _button.Interactable = false;

        // Release returns false and fires no "up", yet it still clears the hold; otherwise the
        // press below would be refused.
        Assert.False(_button.Release());
        Assert.False(_button.IsHeld);
        _button.Interactable = true;
        Assert.True(_button.PressDown());
        Assert.Equal(["down", "down"], _events);
    }

    [Fact]
    public void Pointer_listeners_do_not_fire_click_listeners()
    {
        var clicks = 0;
        _button.AddClickListener(() => clicks++);

        _button.PressDown();
        _button.Release();
        // Clears down and up listeners together, so the second press and release add no events.
        _button.RemoveAllPointerListeners();
        _button.PressDown();
        _button.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(["down", "up"], _events);
    }
}
