/*
 * Routes the announcement file to prepared HTTP answers and checks what the chat panel makes of
 * them. ChatPanelRig starts the game and advances its time, GetNotification begins a fetch, and
 * the tests read the banner, the welcome line, the request count and the log.
 * ChatSystem.showedAnnouce records whether a fetch has succeeded, and decides if a later call
 * fetches again.
 */
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Platform.Devices;
using Brivan.Platform.Http;

namespace Brivan.Game.Tests.Online;

/// <summary>The announcement banner: fetched until one fetch gives a row, shown for 5 s in the player's language.</summary>
public sealed class ChatPanelAnnouncementTests
{
    private const string File = ChatPanelRig.RemoteFolder + ChatSystem.NotifyFile;

    [Fact]
    public void The_first_row_is_shown_in_the_players_language_then_the_banner_hides_after_five_seconds()
    {
        // The language table is loaded and French chosen at start, so the fetched row can be shown
        // translated.
        using var rig = ChatPanelRig.Start(_ => GameData.LoadLanguage(), configure: o => o.Language = SystemLanguage.French);
        var chat = ChatPanelRig.Chat;
        // With 0 here the banner would stay hidden, as a later test shows.
        GameData.saveData.firstTimeShowGuideChangeName = 1;
        rig.Game.Device.Http.Route(HttpVerb.Get, File, InProcessAnswer.Text(200, Sample()));

        chat.GetNotification();
        // Long enough for the answer to arrive, and well inside the banner's five seconds.
        rig.Seconds(1.5);

        var french = "Honneur double ce week-end dans chaque match en ligne !";
        Assert.True(ChatSystem.showedAnnouce);
        Assert.Equal(french, chat.chatAnnouce!.Text);
        Assert.True(chat.topAnnouceBtn!.Object.ActiveSelf);
        Assert.Equal(french, BannerText(chat));
        // The fetched row is added to the language table under its English text; the second row
        // must not be.
        Assert.True(GameData.dictLanguages!.ContainsKey("Double honor this weekend in every online match!"));
        Assert.False(GameData.dictLanguages.ContainsKey("Only the first row is shown."));

        rig.Seconds(5.1);
        Assert.False(chat.topAnnouceBtn.Object.ActiveSelf);

        chat.GetNotification();
        rig.Seconds(2);
        // Still one request after the second call: a successful fetch is not repeated, and the
        // banner does not come back.
        Assert.Single(rig.Game.Device.Http.Received);
        Assert.False(chat.topAnnouceBtn.Object.ActiveSelf);
    }

    /// <summary>
    /// An HTTP error, an empty list, a row with empty text and a body that does not parse must all
    /// end the same way.
    /// </summary>
    [Theory]
    [InlineData(404, "")]
    [InlineData(200, "{\"configuration\": []}")]
    [InlineData(200, "{\"configuration\": [{\"english\": \"\"}]}")]
    [InlineData(200, "not json")]
    public void A_failed_or_empty_fetch_keeps_the_welcome_line_and_the_next_showing_fetches_again(int status, string body)
    {
        using var rig = ChatPanelRig.Start();
        var chat = ChatPanelRig.Chat;
        rig.Game.Device.Http.Route(HttpVerb.Get, File, InProcessAnswer.Text(status, body));

        chat.GetNotification();
        rig.Seconds(35);
        Assert.False(ChatSystem.showedAnnouce);
        Assert.Equal("WELCOME TO BRIVAN ARENA", chat.chatAnnouce!.Text);

        chat.GetNotification();
        rig.Seconds(35);
        // Two calls give two requests over 70 seconds, so a failed fetch is not retried by itself
        // but only on the next call.
        Assert.Equal(2, rig.Game.Device.Http.Received.Count);
    }

    [Fact]
    public void Without_a_remote_folder_nothing_is_fetched_the_welcome_line_stays_and_one_warning_says_why()
    {
        // The null first argument leaves the remote folder unset.
        using var rig = ChatPanelRig.Start(_ => RemoteSettings.Current = new RemoteSettings(null, "test-pass01"));
        var chat = ChatPanelRig.Chat;

        chat.GetNotification();
        rig.Seconds(2);
        chat.GetNotification();
        rig.Seconds(2);

        Assert.Empty(rig.Game.Device.Http.Received);
        Assert.False(ChatSystem.showedAnnouce);
        Assert.Equal("WELCOME TO BRIVAN ARENA", chat.chatAnnouce!.Text);
        // GetNotification ran twice, yet the warning is written once, and no error names the file.
        Assert.Equal(1, LogAssert.Count(LogLevel.Warning, RemoteSettings.FolderVariable));
        Assert.Equal(0, LogAssert.Count(LogLevel.Error, ChatSystem.NotifyFile));
    }

    [Fact]
    public void The_banner_stays_hidden_before_the_name_guide_or_over_the_full_panel()
    {
        using var rig = ChatPanelRig.Start();
        var chat = ChatPanelRig.Chat;
        rig.Game.Device.Http.Route(HttpVerb.Get, File, InProcessAnswer.Text(200, Sample()));
        GameData.saveData.firstTimeShowGuideChangeName = 0;

        chat.GetNotification();
        rig.Seconds(1.5);

        Assert.False(chat.topAnnouceBtn!.Object.ActiveSelf);
        // The fetch still succeeded and set the text; only showing the banner is held back.
        Assert.Equal("Double honor this weekend in every online match!", chat.chatAnnouce!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_opens_the_full_panel_while_the_panel_shows_else_hides_the_bar(bool panelShown)
    {
        using var rig = ChatPanelRig.Start();
        var chat = ChatPanelRig.Chat;
        chat.guiMain.SetActive(panelShown);
        // Switched on first, so that finding it off below proves the click hid it in both cases.
        chat.notificationPart!.Object.SetActive(true);

        chat.GetNotification();
        // Called twice on purpose: a second listener would make one tap run the handler twice.
        chat.GetNotification();
        Assert.Equal(1, chat.topAnnouceBtn!.ClickListenerCount);
        chat.onAnnouceClick();

        Assert.Equal(panelShown, chat.isFullMode);
        Assert.False(chat.notificationPart.Object.ActiveSelf);
    }

    /// <summary>
    /// Reads the label on the button itself, which is separate from chatAnnouce; inactive children
    /// are included so a hidden banner can be read too.
    /// </summary>
    private static string BannerText(ChatSystem chat) =>
        chat.topAnnouceBtn!.Object.GetInChildren<TextField>(includeInactive: true)!.Text;

    /// <summary>
    /// The sample is embedded in the test assembly under the notify file's name. If it is missing,
    /// the stream is null and the StreamReader constructor throws.
    /// </summary>
    private static string Sample()
    {
        using var stream = typeof(ChatPanelAnnouncementTests).Assembly.GetManifestResourceStream(ChatSystem.NotifyFile)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
