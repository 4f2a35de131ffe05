/*
 * Checks how UiQuery finds buttons by name and taps them. Named builds buttons on the main canvas
 * whose click listeners write a tag to _taps, so a test can tell buttons of the same name apart
 * and see that a failed tap clicked nothing. Tap reports failure by throwing, TryTap by returning
 * false.
 */
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class UiQueryTests : UiFixture
{
    /// <summary>
    /// Tags in the order of the clicks. xUnit makes a new instance for each test, so it starts
    /// empty.
    /// </summary>
    private readonly List<string> _taps = new();

    [Fact]
    public void Tap_presses_the_first_active_button_of_that_name_in_creation_order()
    {
        var hidden = Named("Play", "hidden");
        Named("Play", "second");
        Named("Play", "third");
        // The first "Play" is now inactive and must be skipped, which leaves "second" as the
        // earliest match.
        hidden.Object.SetActive(false);

        UiQuery.Tap("Play");

        Assert.Equal(["second"], _taps);
    }

    [Fact]
    public void Names_must_match_exactly()
    {
        // The three names differ from "Play" by a suffix, by case and by a trailing space, so
        // trimming or a loose comparison would find one of them.
        Named("Play(Clone)", "clone");
        Named("play", "lower");
        Named("Play ", "spaced");

        Assert.Null(UiQuery.FindButton("Play"));
        Assert.False(UiQuery.TryTap("Play"));
        Assert.Empty(_taps);
    }

    [Fact]
    public void Tap_throws_naming_the_missing_button_and_the_ones_there_are()
    {
        Named("Quit", "quit");

        var error = Assert.Throws<UiQueryException>(() => UiQuery.Tap("Play"));

        Assert.Contains("'Play'", error.Message);
        Assert.Contains("'Quit'", error.Message);
        Assert.Empty(_taps);
    }

    [Fact]
    public void Tap_throws_with_the_reason_when_the_first_match_refuses_input()
    {
        // The locked button is still the first match. The search must not move on to "open", so
        // neither button is clicked.
        Named("Play", "locked").Interactable = false;
        Named("Play", "open");

        var error = Assert.Throws<UiQueryException>(() => UiQuery.Tap("Play"));

        Assert.Contains("not interactable", error.Message);
        Assert.False(UiQuery.TryTap("Play"));
        Assert.Empty(_taps);
    }

    [Fact]
    public void Try_tap_reports_success()
    {
        Named("Play", "play");

        Assert.True(UiQuery.TryTap("Play"));
        Assert.False(UiQuery.TryTap("Missing"));
        Assert.Equal(["play"], _taps);
    }

    [Fact]
    public void Find_under_a_root_ignores_buttons_elsewhere()
    {
        var outside = Named("Play", "outside");
        // A second root canvas with buttons of the same name, so only the root passed in can
        // decide which one is found.
        var otherCanvas = NewCanvas("Menu");
        var inside = ButtonElement("Play", otherCanvas);
        var later = ButtonElement("Play", otherCanvas);

        Assert.Same(inside, UiQuery.FindButton(otherCanvas, "Play"));
        Assert.Same(outside, UiQuery.FindButton(MainCanvas, "Play"));
        // With the first match inactive, the search goes on to the next one under the same root,
        // not to the one on the main canvas.
        inside.Object.SetActive(false);
        Assert.Same(later, UiQuery.FindButton(otherCanvas, "Play"));
        Assert.Null(UiQuery.FindButton(otherCanvas, "Quit"));
    }

    private Button Named(string name, string tag)
    {
        var button = ButtonElement(name, MainCanvas);
        button.AddClickListener(() => _taps.Add(tag));
        return button;
    }
}
