/*
 * Covers how CheckVersion reads the remote sheet of keys and values and acts on it: the update
 * prompt, the tunables kept in the device store, and the hero and chat filter tables fetched when
 * a newer version is announced. Most tests hand a sheet to VersionFixture.Run, which routes it in
 * process, adds the check object and runs three seconds, so the outcome can be read as soon as Run
 * returns. Extra routes and stored values go in through Run's callback, which runs before the
 * check object exists. Some tests call the answer handlers directly to reach a single step.
 */
using System.Globalization;
using Brivan.Engine.Logging;
using Brivan.Platform;
using Brivan.Platform.Http;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Core;

public class VersionCheckTests
{
    private const string Prompt = "Please update to latest version!";

    [Fact]
    public void NewerVersionPromptsAndConfirmOpensTheStoreAndPromptsAgain()
    {
        // 32 is the lowest announced version that prompts; 31, the next one down, already counts
        // as up to date.
        using var run = VersionFixture.Run(VersionFixture.Sheet(("Version", "32")));
        // A Version row logs at error level whichever way the comparison goes, so a test with such
        // a row can't also assert a quiet log.
        LogAssert.Logged(LogLevel.Error, "Need Update to latest version");
        Assert.Equal(Prompt, PromptText());
        // With the cancel button hidden, confirming is the way on, and each confirm opens the
        // store page and puts the prompt back.
        Assert.False(WarningPanelUI.Instance.CancelBtn!.Object.ActiveSelf);
        WarningPanelUI.Instance.OnConfirmBtn();
        Assert.Equal([VersionFixture.Bundle], run.Game.Native.StorePagesOpened);
        Assert.Equal(Prompt, PromptText());
        WarningPanelUI.Instance.OnConfirmBtn();
        Assert.Equal([VersionFixture.Bundle, VersionFixture.Bundle], run.Game.Native.StorePagesOpened);
        Assert.Equal(Prompt, PromptText());
    }

    [Theory]
    [InlineData("31")]
    [InlineData("30")]
    public void SameOrOlderVersionIsUpToDate(string version)
    {
        using var run = VersionFixture.Run(VersionFixture.Sheet(("Version", version)));
        LogAssert.Logged(LogLevel.Error, "App is UptoDate");
        Assert.Null(PromptText());
    }

    [Fact]
    public void FirstRowContainingTheKeyIsRead()
    {
        // The lookup matches any row whose key contains the wanted text. "HeroVersion" contains
        // "Version" and comes first, so 40 is compared and the prompt appears, although the exact
        // row says 31. Row order in the sheet therefore matters.
        using var run = VersionFixture.Run(VersionFixture.Sheet(("HeroVersion", "40"), ("Version", "31")));
        LogAssert.Logged(LogLevel.Error, "Need Update to latest version");
        Assert.Equal(Prompt, PromptText());
    }

    [Fact]
    public void VersionThatIsNotAWholeNumberEndsTheHandlingBeforeLaterKeys()
    {
        // A bad Version throws, and the exception ends the handling of the whole sheet, so the
        // valid rows after it have no effect. The tunables behave differently: a bad one is
        // skipped alone.
        using var run = VersionFixture.Run(VersionFixture.Sheet(("Version", "abc"), ("MaxChannel", "12"), ("TS_Reward", "9")));
        LogAssert.Logged(LogLevel.Error, "Error on get version info", "FormatException");
        Assert.Equal(20, ChatSystem.MaxChannel);
        Assert.False(Device.Store.HasKey("MaxChannel"));
        Assert.False(Device.Store.HasKey("teamSurvivalReward"));
    }

    [Fact]
    public void ChannelCountIsTakenAndStored()
    {
        using var run = VersionFixture.Run(VersionFixture.Sheet(("MaxChannel", "12")));
        Assert.Equal(12, ChatSystem.MaxChannel);
        Assert.Equal(12, Device.Store.GetInt("MaxChannel"));
        LogAssert.Logged(LogLevel.Info, "Max Channel: 12");
    }

    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    [InlineData("-4")]
    public void ChannelCountBelowTwoIsRefused(string channels)
    {
        // TS_Reward follows the refused row to show that a refusal, unlike a bad Version, lets the
        // later keys through.
        using var run = VersionFixture.Run(VersionFixture.Sheet(("MaxChannel", channels), ("TS_Reward", "9")));
        LogAssert.Logged(LogLevel.Warning, "MaxChannel");
        Assert.Equal(20, ChatSystem.MaxChannel);
        Assert.False(Device.Store.HasKey("MaxChannel"));
        Assert.Equal(9, Device.Store.GetInt("teamSurvivalReward"));
    }

    [Fact]
    public void TunablesAreStoredUnderTheirKeysWithTheirTypes()
    {
        var before = CultureInfo.CurrentCulture;
        // French writes decimals with a comma, so "120.5" and "0.015" would not parse to these
        // numbers if the check used the current culture. The old culture is put back in the
        // finally block so that it can't leak into other tests.
        CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
        try
        {
            using var run = VersionFixture.Run(VersionFixture.Sheet(
                ("TeamModeWait", "45"), ("TeamModeTime", "120.5"), ("GemDropRate", "0.015"),
                ("TS_Reward", "7"), ("TS_Time", "240"), ("TeamModeReward", "4")));
            var store = Device.Store;
            // The store keys differ from the sheet keys, and each has a fixed type: TS_Time
            // arrives as the whole number "240" but is kept as a float.
            Assert.Equal(45, store.GetInt("waitTeamMode"));
            Assert.Equal(120.5f, store.GetFloat("timeTeamMode"));
            Assert.Equal(0.015f, store.GetFloat("baseGemMultiplayer"));
            Assert.Equal(7, store.GetInt("teamSurvivalReward"));
            Assert.Equal(240f, store.GetFloat("teamSurvivalTime"));
            Assert.Equal(4, store.GetInt("teamModeReward"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void TunableThatDoesNotParseIsSkippedSilently()
    {
        // Three ways to fail: "fast" is no number, "4.5" is no whole number for an integer
        // tunable, and "NaN" does parse as a float but is refused all the same. The valid
        // TS_Reward shows that the handling goes on.
        using var run = VersionFixture.Run(VersionFixture.Sheet(("TeamModeTime", "fast"), ("TeamModeWait", "4.5"), ("GemDropRate", "NaN"), ("TS_Reward", "7")));
        Assert.False(Device.Store.HasKey("timeTeamMode"));
        Assert.False(Device.Store.HasKey("waitTeamMode"));
        Assert.False(Device.Store.HasKey("baseGemMultiplayer"));
        Assert.Equal(7, Device.Store.GetInt("teamSurvivalReward"));
        LogAssert.NothingAbove(LogLevel.Info);
    }

    [Fact]
    public void ShortSurvivalTimeIsStoredButTheGetterKeepsItsDefault()
    {
        using var run = VersionFixture.Run(VersionFixture.Sheet(("TS_Time", "5")));
        // The check stores the value as announced, and the lower limit is applied on reading: the
        // store holds 5 while the getter answers 180.
        Assert.Equal(5f, Device.Store.GetFloat("teamSurvivalTime"));
        Assert.Equal(180f, GameData.getTeamSurvivalTime());
    }

    /// <summary>
    /// The announced version must beat both the stored one and the built-in 26. With nothing
    /// stored, 27 is fetched but 26 is not; with 27 or 30 stored, an announced 27 is not newer.
    /// </summary>
    [Theory]
    [InlineData(0, 27, true)]
    [InlineData(26, 27, true)]
    [InlineData(27, 27, false)]
    [InlineData(30, 27, false)]
    [InlineData(0, 26, false)]
    public void HeroTableIsFetchedOnlyWhenNewerThanStoredAndBuiltIn(int stored, int announced, bool fetched)
    {
        using var run = VersionFixture.Run(
            VersionFixture.Sheet(("HeroVersion", announced.ToString(CultureInfo.InvariantCulture))),
            device =>
            {
                // A stored version of 0 stands for a device that has no such key, so nothing is
                // written for it.
                if (stored > 0)
                {
                    device.Store.SetInt("heroVersion", stored);
                }

                device.Http.Route(HttpVerb.Get, VersionFixture.Url(CheckVersion.HeroStatsFile), InProcessAnswer.Text(200, HeroPriceTests.Table(HeroPriceTests.Row(3, 999, 0))));
            });
        Assert.Equal(fetched ? 1 : 0, run.Requests(CheckVersion.HeroStatsFile));
        // The announced number is kept on the check even when no fetch follows.
        Assert.Equal(announced, run.Check.heroVer);
        // The price 999 occurs in the routed table, so finding it on hero 3 shows that the table
        // was applied, not just requested.
        Assert.Equal(fetched, GamePlay.Instance.characterThemes[3].valueCharacterUnlockType == 999);
    }

    [Fact]
    public void NewHeroTableIsStoredWithItsVersionAndAppliedAtOnce()
    {
        var table = HeroPriceTests.Table(HeroPriceTests.Row(3, 999, 1500));
        using var run = VersionFixture.Run(
            VersionFixture.Sheet(("HeroVersion", "27")),
            device =>
            {
                // A MenuScrollCharacter is in the scene when the table arrives, so the empty
                // warning list below also covers applying prices with one present.
                new global::Brivan.Engine.SceneObject("carousel").Add<MenuScrollCharacter>();
                device.Http.Route(HttpVerb.Get, VersionFixture.Url(CheckVersion.HeroStatsFile), InProcessAnswer.Text(200, table));
            });
        // The store keeps the answer's text exactly as it was received.
        Assert.Equal(table, Device.Store.GetString("HeroStats"));
        Assert.Equal(27, Device.Store.GetInt("heroVersion"));
        Assert.Equal((999, 1500), (GamePlay.Instance.characterThemes[3].valueCharacterUnlockType, GamePlay.Instance.characterThemes[3].valueCharacterEvolution));
        Assert.Empty(TableFixture.Lines(LogLevel.Warning));
    }

    [Fact]
    public void HeroTableWithoutRowsStoresNothingSoTheNextCheckFetchesAgain()
    {
        var versionFile = VersionFixture.Sheet(("HeroVersion", "27"));
        using var run = VersionFixture.Run(
            versionFile,
            device => device.Http.Route(HttpVerb.Get, VersionFixture.Url(CheckVersion.HeroStatsFile), InProcessAnswer.Text(200, "{\"configuration\": []}")));
        Assert.False(Device.Store.HasKey("HeroStats"));
        Assert.False(Device.Store.HasKey("heroVersion"));
        // Calling the handler again stands in for the next check. Since no version was stored, 27
        // is still newer and a second request goes out; had the version been saved with the empty
        // table, the count would stay at 1.
        run.Check.OnGetVersionInfo(versionFile);
        run.Device.Host.RunSeconds(1);
        Assert.Equal(2, run.Requests(CheckVersion.HeroStatsFile));
    }

    [Theory]
    [InlineData("{\"configuration\": [{\"heroId\": \"three\"}]}")]
    [InlineData(null)]
    public void DamagedOrMissingHeroTableIsLoggedAndStoresNothing(string? answer)
    {
        using var run = VersionFixture.Run(VersionFixture.Sheet());
        // The empty sheet announces nothing, so the version that a real announcement would leave
        // behind is set by hand before the handler is called. A null answer takes the same logged
        // path as a row whose heroId is not a number.
        run.Check.heroVer = 27;
        run.Check.OnGetHeroStats(answer);
        LogAssert.Logged(LogLevel.Error, "Error on get Hero Stats: ");
        Assert.False(Device.Store.HasKey("heroVersion"));
    }

    /// <summary>
    /// The built-in filter counts as version 25, so 26 is the first number that causes a fetch.
    /// </summary>
    [Theory]
    [InlineData(25, false)]
    [InlineData(26, true)]
    public void FilterTableIsFetchedOnlyWhenNewerThanTheBuiltInOne(int announced, bool fetched)
    {
        var filter = TranslationTests.FilterTable("newword", "");
        using var run = VersionFixture.Run(
            VersionFixture.Sheet(("ChatFilterVersion", announced.ToString(CultureInfo.InvariantCulture))),
            device =>
            {
                // Loading the language first puts the built-in filter in place, so "newword" can
                // only come from the fetched table.
                GameData.LoadLanguage();
                device.Http.Route(HttpVerb.Get, VersionFixture.Url(CheckVersion.ChatFilterFile), InProcessAnswer.Text(200, filter));
            });
        Assert.Equal(fetched ? 1 : 0, run.Requests(CheckVersion.ChatFilterFile));
        Assert.Equal(fetched, GameData.chatFilters == "newword");
        Assert.Equal(fetched ? filter : "", Device.Store.GetString("ChatFilterInfo"));
        Assert.Equal(fetched ? 26 : 0, Device.Store.GetInt("chatFilterVersion"));
    }

    [Theory]
    [InlineData("{\"configuration\": []}", false)]
    [InlineData("[1, 2]", true)]
    public void FilterTableWithoutRowsOrDamagedStoresNothing(string answer, bool logged)
    {
        using var run = VersionFixture.Run(VersionFixture.Sheet());
        run.Check.chatFilterVer = 30;
        run.Check.OnGetChatFilterData(answer);
        Assert.False(Device.Store.HasKey("ChatFilterInfo"));
        Assert.False(Device.Store.HasKey("chatFilterVersion"));
        // An empty table is dropped without a log line, while an answer of the wrong shape is
        // logged; neither writes the text or its version.
        Assert.Equal(logged, TableFixture.Logged("Error on get chat filter: "));
    }

    [Fact]
    public void NoVersionFileLogsAndStoresNothing()
    {
        // The callback adds its route for the same address after the fixture's own, so that the
        // 502 is the answer. The request count of 1 shows that the failure is not retried within
        // the run.
        using var run = VersionFixture.Run("", device => device.Http.Route(HttpVerb.Get, VersionFixture.Url(CheckVersion.VersionFile), InProcessAnswer.Text(502, "bad gateway")));
        LogAssert.Logged(LogLevel.Error, "Error on get version info");
        Assert.False(Device.Store.HasKey("MaxChannel"));
        Assert.Equal(1, run.Requests(CheckVersion.VersionFile));
    }

    [Fact]
    public void WithoutARemoteFolderTheCheckIsSkippedWithAWarning()
    {
        using var device = TableFixture.Start(remoteFolder: "");
        // This test starts its device without VersionFixture.Run, so it must clear the
        // process-wide flag itself, or an earlier test's check would suppress this one.
        CheckVersion.versionChecked = false;
        new global::Brivan.Engine.SceneObject("CheckVersion").Add<CheckVersion>();
        device.Host.RunSeconds(2);
        Assert.Empty(device.Http.Received);
        // A skipped check still counts as done for the process.
        Assert.True(CheckVersion.versionChecked);
        LogAssert.Logged(LogLevel.Warning, RemoteSettings.FolderVariable);
        LogAssert.NothingAbove(LogLevel.Warning);
    }

    [Fact]
    public void LinksAreBuiltFromTheConfiguredFolder()
    {
        using var run = VersionFixture.Run(VersionFixture.Sheet());
        Assert.Equal(
            [VersionFixture.Url("VersionControl.json"), VersionFixture.Url("HeroStats.json"), VersionFixture.Url("ChatFilterSummary.json")],
            new[] { run.Check.versionLink, run.Check.heroStatsLink, run.Check.chatFilterLink });
        run.Check.ShowAppStore();
        Assert.Equal([VersionFixture.Bundle], run.Game.Native.StorePagesOpened);
    }

    // The alert's text while it stands on top of the screen stack; none when it does not.
    private static string? PromptText() =>
        StateMachine.Instance.CurrentState == WarningPanelUI.Instance ? WarningPanelUI.Instance.alertText!.Text : null;
}
