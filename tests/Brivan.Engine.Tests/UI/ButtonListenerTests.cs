/*
 * Checks how a button stores and runs its click listeners. A typical test builds a button on the
 * main canvas, registers listeners that write to a local list or counter, and calls Tap, so the
 * record shows which listeners ran and in what order. Tap's result is asserted apart from the
 * calls, because it says the tap was accepted, not that a listener ran.
 */
using Brivan.Engine.Logging;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class ButtonListenerTests : UiFixture
{
    [Fact]
    public void Listeners_accumulate_in_order_and_replace_leaves_only_the_new_one()
    {
        var button = ButtonElement("Play", MainCanvas);
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        button.AddClickListener(first);
        button.AddClickListener(() => calls.Add("second"));
        // The same delegate goes in a second time: registrations are not merged, so it runs at
        // both of its places.
        button.AddClickListener(first);

        Assert.True(button.Tap());
        Assert.Equal(["first", "second", "first"], calls);

        calls.Clear();
        button.ReplaceClickListeners(() => calls.Add("only"));
        button.Tap();
        button.Tap();
        Assert.Equal(["only", "only"], calls);
        Assert.Equal(1, button.ClickListenerCount);
    }

    [Fact]
    public void Remove_all_silences_the_button_but_a_tap_is_still_accepted()
    {
        var button = ButtonElement("Play", MainCanvas);
        var calls = 0;
        button.AddClickListener(() => calls++);
        button.RemoveAllClickListeners();

        Assert.True(button.Tap());
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Remove_one_takes_the_latest_registration_only()
    {
        var button = ButtonElement("Play", MainCanvas);
        var calls = 0;
        // Kept in a variable so that adding and removing pass the same delegate; a lambda written
        // again would not match.
        Action listener = () => calls++;
        button.AddClickListener(listener);
        button.AddClickListener(listener);

        Assert.True(button.RemoveClickListener(listener));
        button.Tap();
        Assert.Equal(1, calls);
        Assert.True(button.RemoveClickListener(listener));
        // Two registrations allow two removals, so the third finds nothing and returns false.
        Assert.False(button.RemoveClickListener(listener));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_later_ones_still_run()
    {
        var button = ButtonElement("Play", MainCanvas);
        var later = false;
        button.AddClickListener(() => throw new InvalidOperationException("boom"));
        button.AddClickListener(() => later = true);

        Assert.True(button.Tap());
        Assert.True(later);
        // The log entry must carry both the exception's message and the button's name.
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom") && e.Text.Contains("Play"));
    }

    [Fact]
    public void A_listener_that_rewires_the_button_affects_only_the_next_tap()
    {
        var button = ButtonElement("Play", MainCanvas);
        var calls = new List<string>();
        // The swap happens while the tap is still running its listeners. "old second" must still
        // run in that tap, and "new" waits for the next one.
        button.AddClickListener(() =>
        {
            calls.Add("old");
            button.ReplaceClickListeners(() => calls.Add("new"));
        });
        button.AddClickListener(() => calls.Add("old second"));

        button.Tap();
        button.Tap();

        Assert.Equal(["old", "old second", "new"], calls);
    }

    [Fact]
    public void Null_listeners_are_refused()
    {
        var button = ButtonElement("Play", MainCanvas);

        Assert.Throws<ArgumentNullException>(() => button.AddClickListener(null!));
        Assert.Throws<ArgumentNullException>(() => button.ReplaceClickListeners(null!));
        Assert.Throws<ArgumentNullException>(() => button.AddPointerDownListener(null!));
    }
}
