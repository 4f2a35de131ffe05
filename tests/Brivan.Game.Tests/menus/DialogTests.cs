/*
 * Tests the small screens laid over others: the alert with its confirm and cancel actions, the
 * loading overlay and the guide tooltip. GameDevice.StartLoaded builds just the screens a test
 * needs, and the shared StateMachine holds them as a stack, so opening and closing show up as
 * changes in its count and its current state. Buttons are tapped or their handlers called
 * directly, and timed behaviour is moved on with the host's RunSeconds.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;

namespace Brivan.Game.Tests.Menus;

public class DialogTests
{
    [Fact]
    public void WithoutCancelTheConfirmButtonStandsCentredUntilTheNextAlert()
    {
        using var device = GameDevice.StartLoaded(() => Screens.Alert());
        var alert = WarningPanelUI.Instance;

        alert.ShowConfirm("Hi", null, null, false);

        Assert.False(alert.CancelBtn!.Object.ActiveSelf);
        // Centred sideways only: X becomes 0 while the height stays that of the two-button layout.
        Assert.Equal(new Vector3(0f, Screens.ConfirmAt.Y, 0f), alert.ConfirmBtn!.Object.Transform.LocalPosition);
        Assert.Equal("Hi", alert.alertText!.Text);
        Assert.True(alert.isShowUp);

        alert.OnConfirmBtn();
        // Showing the alert with a cancel button must undo the centring, or the confirm button
        // would stay in the middle.
        alert.ShowConfirm("Again", null, null, true);

        Assert.True(alert.CancelBtn.Object.ActiveSelf);
        Assert.Equal(Screens.ConfirmAt, alert.ConfirmBtn.Object.Transform.LocalPosition);
        Assert.Equal(Screens.CancelAt, alert.CancelBtn.Object.Transform.LocalPosition);
    }

    [Fact]
    public void EachButtonPopsTheAlertThenRunsItsOwnActionOnce()
    {
        using var device = GameDevice.StartLoaded(() => Screens.Alert());
        var menu = Screens.Screen<MenuLoading>("Below");
        StateMachine.Instance.PushState(menu, true);
        var alert = WarningPanelUI.Instance;
        var runs = new List<string>();

        alert.ShowConfirm("Sure?", () => runs.Add("confirm:" + StateMachine.Instance.Count), () => runs.Add("cancel"), true);
        Assert.Equal(2, StateMachine.Instance.Count);
        Assert.False(menu.guiMain.ActiveSelf);
        Screens.ButtonOf(alert.ConfirmBtn!.Object).Tap();
        // A second confirm after the alert has closed, which must find no action left to run.
        alert.OnConfirmBtn();

        // The pop came first (the action saw one screen); the cancel action was dropped with the confirm.
        Assert.Equal(["confirm:1"], runs);
        Assert.True(menu.guiMain.ActiveSelf);

        // Cancel runs only its own action; the next show drops the unused confirm action.
        alert.ShowConfirm("Sure?", () => runs.Add("confirm"), () => runs.Add("cancel"), true);
        alert.OnCancelBtn();
        alert.ShowConfirm("Other", null, null, true);
        alert.OnConfirmBtn();
        Assert.Equal(["confirm:1", "cancel"], runs);
    }

    [Fact]
    public void AnAlertOpenedFromAConfirmActionKeepsItsOwnActions()
    {
        using var device = GameDevice.StartLoaded(() => Screens.Alert());
        var alert = WarningPanelUI.Instance;
        var runs = new List<string>();

        // The second alert is opened while the first one's confirm is still being handled. If the
        // handler cleared the actions after running them, it would wipe those of the second alert,
        // so they have to be taken out beforehand.
        alert.ShowConfirm("First", () => alert.ShowConfirm("Second", () => runs.Add("second"), null, false), null, false);
        alert.OnConfirmBtn();

        Assert.Equal("Second", alert.alertText!.Text);
        Assert.True(alert.isShowUp);
        Assert.Same(alert, StateMachine.Instance.CurrentState);
        alert.OnConfirmBtn();
        Assert.Equal(["second"], runs);
    }

    [Fact]
    public void AnEmptyMessageShowsBothButtonsAndNoActions()
    {
        using var device = GameDevice.StartLoaded(() => Screens.Alert());
        var alert = WarningPanelUI.Instance;

        // The action would throw if it were kept, so the confirm at the end passes only because an
        // empty message drops it. The cancel button also shows, although false was passed for it.
        alert.ShowConfirm("", () => throw new InvalidOperationException("dropped"), null, false);

        Assert.True(alert.CancelBtn!.Object.ActiveSelf);
        Assert.Null(alert.onConfirm);
        alert.OnConfirmBtn();
    }

    [Fact]
    public void ChoiceLabelsLastUntilAConfirmResetsTheConfirmLabel()
    {
        using var device = GameDevice.StartLoaded(() => Screens.Alert());
        var alert = WarningPanelUI.Instance;
        // Includes inactive objects, so a label can be read even while its button is hidden.
        string Label(Button b) => b.Object.GetInChildren<TextField>(includeInactive: true)!.Text;

        alert.ShowChoice("Pick", null, null, "YES", "NO");
        alert.OnCancelBtn();
        // ShowConfirm puts the confirm label back to OK but leaves the cancel label as the choice
        // set it, so NO carries over.
        alert.ShowConfirm("Next", null, null, true);

        Assert.Equal("OK", Label(alert.ConfirmBtn!));
        Assert.Equal("NO", Label(alert.CancelBtn!));
    }

    [Theory]
    [InlineData(Reachability.ViaLocalAreaNetwork, true)]
    [InlineData(Reachability.ViaCarrierDataNetwork, true)]
    [InlineData(Reachability.NotReachable, false)]
    public void CheckInternetAlertsOnlyWithoutNetwork(Reachability reachability, bool online)
    {
        using var device = GameDevice.StartLoaded(() => Screens.Alert(), configure: o => o.Reachability = reachability);

        Assert.Equal(online, WarningPanelUI.Instance.CheckInternet());

        // Offline the alert is the one screen on the stack and has no cancel button; online
        // nothing is pushed and the alert's text stays empty.
        Assert.Equal(online ? 0 : 1, StateMachine.Instance.Count);
        Assert.Equal(online ? "" : "Please connect to the internet", WarningPanelUI.Instance.alertText!.Text);
        Assert.Equal(online, WarningPanelUI.Instance.CancelBtn!.Object.ActiveSelf);
    }

    [Fact]
    public void TheAlertHidesTheChatWhileItShows()
    {
        using var device = GameDevice.StartLoaded(() =>
        {
            Screens.Alert();
            Screens.Chat();
        });
        var chatRoot = Scene.Find<ChatSystem>()!.guiMain;
        // Puts a screen under the alert, so that closing the alert returns to a screen with which
        // the chat is shown.
        StateMachine.Instance.PushState(Screens.Screen<MenuRate>("Menu"), true);

        WarningPanelUI.Instance.ShowConfirm("Hi", null, null, false);
        Assert.False(chatRoot.ActiveSelf);
        WarningPanelUI.Instance.OnConfirmBtn();
        Assert.True(chatRoot.ActiveSelf);
    }

    [Fact]
    public void TheLoadingOverlayClosesItselfAfterTwoSeconds()
    {
        using var device = GameDevice.StartLoaded(() => Screens.Loading());
        var menu = Screens.Screen<MenuRate>("Below");
        StateMachine.Instance.PushState(menu, true);

        MenuLoading.Instance.ShowLoading(true);
        Assert.Equal("LOADING...", MenuLoading.Instance.textLoading!.Text);
        // Unlike the alert, the overlay leaves the screen below it visible.
        Assert.True(menu.guiMain.ActiveSelf);
        // Checks at 1.9 and 2.1 seconds bracket the two-second timer.
        device.Host.RunSeconds(1.9);
        Assert.Equal(2, StateMachine.Instance.Count);
        device.Host.RunSeconds(0.2);

        Assert.Same(menu, StateMachine.Instance.CurrentState);
        Assert.False(MenuLoading.Instance.guiMain.ActiveSelf);
    }

    [Fact]
    public void ACoveredOverlayIsNotClosedByItsTimerOrByHide()
    {
        using var device = GameDevice.StartLoaded(() => Screens.Loading());
        var cover = Screens.Screen<MenuRate>("Cover");

        MenuLoading.Instance.ShowLoading(true);
        StateMachine.Instance.PushState(cover, true);
        // Runs past the overlay's two seconds while another screen lies on top. Popping at that
        // point, by the timer or by HideLoading, would remove the cover and not the overlay, so
        // both must leave the stack at two.
        device.Host.RunSeconds(2.5);
        MenuLoading.Instance.HideLoading();

        Assert.Equal(2, StateMachine.Instance.Count);
        Assert.Same(cover, StateMachine.Instance.CurrentState);
    }

    [Fact]
    public void TheTooltipShowsTheTranslatedText()
    {
        using var device = GameDevice.StartLoaded();
        var holder = new SceneObject("MenuGuide");
        var guide = holder.Add<MenuGuide>(g => g.textGuide = Screens.Label(holder, "Text"));

        guide.SetText("Tap here to change your name");
        // A guide without a label must accept the call without throwing.
        holder.Add<MenuGuide>().SetText("no label, no failure");

        Assert.Equal("Tap here to change your name", guide.textGuide!.Text);
    }
}
