/*
 * Audits what the player sees in the states listed by ScreenStates. Each test brings a device to a
 * state by name, then reads the list of drawn UI elements, renders frames to compare pixels, or
 * does both. Two theories run over the full list of states, and the others look at single dialogs,
 * the chat and paired buttons. The frames are 1280 by 720, and UI rectangles have Y growing
 * upwards, which matters wherever they are compared with pixels or with each other. The device
 * must stay undisposed until the last look at its frame.
 */
using System.Text.RegularExpressions;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using SkiaSharp;

namespace Brivan.Game.Tests.Content;

public partial class ScreenLayoutTests
{
    [Theory]
    [MemberData(nameof(ScreenStates.All), MemberType = typeof(ScreenStates))]
    public void Every_element_of_a_screen_lies_on_it_apart_from_the_others_unless_it_lies_on_its_parent(string state)
    {
        using var device = ScreenStates.Show(state);

        var problems = UiLayoutAudit.Problems(UiDrawList.Frame());

        // The assertion carries the state and the whole problem list in its message, so one run
        // shows everything wrong with that screen.
        Assert.True(problems.Count == 0, state + ":\n" + string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(ScreenStates.All), MemberType = typeof(ScreenStates))]
    public void No_screen_shows_a_blank_box_or_an_object_name_as_text(string state)
    {
        using var device = ScreenStates.Show(state);

        // A text is suspicious when it equals the name of its object or of any ancestor, or when
        // it has the shape of a template name: \"ButHome\" matches the pattern, while \"Button\"
        // and \"Text\" alone do not. Texts without a letter are skipped, so a count such as \"1\"
        // is not reported.
        var named = UiDrawList.Frame()
            .Where(e => e.Text is { } text && text.VisibleText.Any(char.IsLetter) && (Ancestry(e.Object).Contains(text.VisibleText) || ObjectName().IsMatch(text.VisibleText)))
            .Select(e => $"{e.Path} shows \"{e.Text!.VisibleText}\"")
            .ToList();
        using var frame = SceneRenderer.Render(1280, 720);

        Assert.True(named.Count == 0, state + ":\n" + string.Join("\n", named));
        // White squares up to 24 are tolerated, which leaves room for small white details;
        // anything larger counts as a blank box.
        Assert.InRange(FramePixels.LargestWhiteSquare(frame), 0, 24);
    }

    // Each row: a dialog in one of the states it shows and the texts on its panel, in drawing order.
    [Theory]
    [InlineData("first launch: connect prompt", "PLAY|CONNECT")]
    [InlineData("paid rename", "CHANGE NAME|CANCEL|OK")]
    [InlineData("paid rename: after the first", "CHANGE NAME|Changing your name costs 10 gems!|CANCEL|OK")]
    [InlineData("rating", "How would you rate our game?")]
    [InlineData("rating: feedback", "Please give us your feedback|EMAIL|FEEDBACK")]
    [InlineData("rating: thanks", "THANK YOU")]
    [InlineData("start offer", "WATCH VIDEO|Watch a video to start the game with a longer weapon and faster movement|WATCH|NO THANKS")]
    [InlineData("start offer: thanks", "WATCH VIDEO|1|Thanks for watching enjoy your buff!|PLAY")]
    [InlineData("continue offer", "Watch Video|Watch a video to continue|WATCH|NO THANKS")]
    [InlineData("continue offer: thanks", "Watch Video|1|Thanks for watching|PLAY")]
    public void A_dialogs_panel_holds_what_it_shows_with_no_empty_band_across_it(string state, string texts)
    {
        using var device = ScreenStates.Show(state);
        var drawn = UiDrawList.Frame();
        // Elements come in drawing order, so the last matching panel is the one on top when a
        // screen beneath has a panel too.
        var panel = drawn.Last(e => e.Object.Name == "Panel" && e.Object.Parent?.Name == "guiMain");
        // Only elements under the panel count; the menu still drawn behind the dialog must not
        // fill its gaps.
        var on = drawn.Where(e => e != panel && IsBelow(e.Object, panel.Object)).ToList();

        Assert.Equal(texts.Split('|'), on.Where(e => e.Text is not null).Select(e => e.Text!.VisibleText));
        // An empty strip of up to 28 units passes as ordinary spacing between elements.
        Assert.InRange(LargestEmptyBand(panel.Shown, on.Select(e => e.Shown)), 0f, 28f);
    }

    [Theory]
    [InlineData("online free-for-all: chat bar")]
    [InlineData("online four-against-four")]
    [InlineData("offline team match")]
    public void During_a_match_the_chat_draws_nothing_where_its_full_panel_would_stand(string state)
    {
        using var device = ScreenStates.Show(state);
        var chat = ChatSystem.Instance;
        // The rectangle is read from the inactive panel, giving the area it would cover if it were
        // opened.
        var side = chat.chatPanel!.Get<RectBox>()!.ScreenRect;
        Assert.False(chat.chatPanel.ActiveSelf);

        using var shown = SceneRenderer.Render(1280, 720);
        // Both renders show the same moment, as the game does not run between them. Switching off
        // only the chat's canvas means that any differing pixel was drawn by the chat, whatever
        // the match shows behind it.
        chat.Object.Get<Canvas>()!.Enabled = false;
        using var without = SceneRenderer.Render(1280, 720);

        // UI coordinates count up from the bottom and pixel rows down from the top, so the edges
        // swap: a rectangle from Y 100 to 300 covers rows 420 to 620.
        var area = new SKRectI((int)side.X, 720 - (int)side.YMax, (int)side.XMax, 720 - (int)side.Y);
        Assert.Equal(0, FramePixels.DifferingPixels(shown, without, area));
        Assert.Equal(new UiRect(0f, 0f, ChatContent.PanelWidth, 720f), side);
    }

    // Each row: a screen showing one button of a pair alone, that button and the hidden one beside it.
    [Theory]
    [InlineData("alert without cancel", "ButConfirm", "ButCancel")]
    [InlineData("simple game over", MenuGameOver.ButHome, MenuGameOver.ButReplay)]
    public void A_button_shown_without_its_partner_stands_centred_in_its_parent_in_the_pairs_row(string state, string lone, string partner)
    {
        using var device = ScreenStates.Show(state);
        var drawn = UiDrawList.Frame();
        // Requiring an image picks the button's own element.
        var button = drawn.Single(e => e.Object.Name == lone && e.Image is not null);
        var parent = button.Object.Get<RectBox>()!.ParentBox!.ScreenRect;
        // The hidden partner is not drawn, so it is found through the shared parent; its rectangle
        // still tells which row the pair belongs to.
        var hidden = button.Object.Parent!.FindChild(partner)!;

        Assert.DoesNotContain(drawn, e => e.Object == hidden);
        Assert.Equal(parent.Center.X, button.Rect.Center.X, 0.5f);
        Assert.Equal(hidden.Get<RectBox>()!.ScreenRect.Y, button.Rect.Y, 0.5f);
    }

    [Fact]
    public void An_alert_with_cancel_after_one_without_puts_both_buttons_back_where_the_layout_places_them()
    {
        // This state opens the alert with its cancel button, so the first measurement records the
        // layout's own positions.
        using var device = ScreenStates.Show("alert");
        var alert = WarningPanelUI.Instance;
        var laidOut = ButtonRects();

        alert.OnConfirmBtn();
        // Showing the alert without cancel moves the confirm button to the centre; the next
        // showing has to undo that move.
        alert.ShowConfirm("Please connect to the internet", null, null, false);
        alert.OnConfirmBtn();
        alert.ShowConfirm("Do you want to exit?", null, null, true);

        Assert.Equal(laidOut, ButtonRects());
        Assert.True(laidOut[0].Center.X < laidOut[1].Center.X, "cancel on the left, confirm on the right");

        // Returns cancel first and confirm second, the order the left-to-right check relies on.
        // Single throws if either button is not drawn or is drawn twice, so a button that stayed
        // hidden fails here.
        static UiRect[] ButtonRects()
        {
            var drawn = UiDrawList.Frame();
            return [.. new[] { "ButCancel", "ButConfirm" }.Select(name => drawn.Single(e => e.Object.Name == name && e.Image is not null).Rect)];
        }
    }

    [Fact]
    public void Opened_the_chat_takes_the_left_side_of_the_screen_with_its_lines_newest_at_the_bottom()
    {
        using var device = ScreenStates.Show("main menu: chat panel open");
        var chat = ChatSystem.Instance;
        foreach (var text in new[] { "first", "second" })
        {
            // The lines are cloned straight into the channel's content, so the test needs no
            // server to deliver messages.
            var line = Templates.Clone(chat.chatLine!, chat.channelContent);
            line.SetActive(true);
            line.Get<ChatLine>()!.SetContent(new ChatMessage { sender = "Bob", content = text });
        }

        var drawn = UiDrawList.Frame();

        var background = drawn.Single(e => e.Object == chat.imageBG!.Object);
        Assert.Equal(new UiRect(0f, 0f, ChatContent.PanelWidth, 720f), background.Rect);
        var lines = drawn.Where(e => e.Object.Name == "Content").ToList();
        Assert.Equal(["Bob: first", "Bob: second"], lines.Select(l => l.Text!.VisibleText));
        // With Y growing upwards, the older line has the larger value.
        Assert.True(lines[0].Rect.Y > lines[1].Rect.Y, "the newest line is the lowest");
        Assert.False(chat.notificationPart!.Object.ActiveInHierarchy);
    }

    // The tallest strip of the panel, edge to edge, that none of the rects reaches into.
    private static float LargestEmptyBand(UiRect panel, IEnumerable<UiRect> rects)
    {
        // Sweeps upwards from the panel's lower edge, with from holding the highest edge covered
        // so far. For a panel from 0 to 100 with rects 10–30, 20–50 and 80–90, the gaps are 10,
        // none, 30 and a final 10, so the result is 30. With no rects at all the result is the
        // panel's full height.
        var (largest, from) = (0f, panel.Y);
        foreach (var rect in rects.OrderBy(static r => r.Y))
        {
            largest = MathF.Max(largest, rect.Y - from);
            // The maximum keeps a short rect lying within a taller one from pulling the covered
            // edge back down and inventing a gap.
            from = MathF.Max(from, rect.YMax);
        }

        return MathF.Max(largest, panel.YMax - from);
    }

    /// <summary>
    /// The walk starts at the parent, so an object is not below itself.
    /// </summary>
    private static bool IsBelow(SceneObject obj, SceneObject ancestor)
    {
        for (var current = obj.Parent; current is not null; current = current.Parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Includes the object's own name as well as its ancestors', since a label may show either.
    /// </summary>
    private static HashSet<string> Ancestry(SceneObject obj)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var current = obj; current is not null; current = current.Parent)
        {
            names.Add(current.Name);
        }

        return names;
    }

    // An object name as the templates spell them: a part prefix run straight into a capitalised word.
    [GeneratedRegex("^(But|Text|Image|Icon|Object|Menu|Canvas|Notification)[A-Z][A-Za-z0-9]*$")]
    private static partial Regex ObjectName();
}
