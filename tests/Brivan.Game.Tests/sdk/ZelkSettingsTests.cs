/*
 * Tests how ZelkSdk and ZelkSettingsLoader arrive at their settings from two sources: the
 * ZelkSettings asset registered under the SDK's resource folder, and the deployment's values in
 * ZelkLocalSettings.Current. A test starts a device, puts both sources in place and only then
 * reads a property, because reading is what triggers the loading and its log lines. The cases
 * cover the choice by environment, a missing or doubled asset, deployment values laid over the
 * shipped record, and what may appear in the log.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

public class ZelkSettingsTests
{
    /// <summary>
    /// Holds an administration address for production only and a single team id, so a lookup that
    /// lands on the wrong entry cannot return the expected text.
    /// </summary>
    private static readonly ZelkLocalSettings _deployment = new(new Dictionary<string, string>
    {
        ["API_URL_DEV"] = "https://dev.test/api/v1",
        ["API_URL_PROD"] = "https://prod.test/api/v1",
        ["ADMIN_URL_PROD"] = "https://admin.prod.test",
        ["ORRABEL_TEAM_ID"] = "TEAM000002",
    });

    [Theory]
    [InlineData(EnvironmentType.Localhost, "10.0.0.2", "8080", "http://10.0.0.2:8080/api/v1", "local-app", "local-key")]
    [InlineData(EnvironmentType.Localhost, "", "", "http://:/api/v1", "local-app", "local-key")]
    [InlineData(EnvironmentType.Localhost, " 10.0.0.2", "80 ", "http:// 10.0.0.2:80 /api/v1", "local-app", "local-key")]
    [InlineData(EnvironmentType.Dev, "10.0.0.2", "8080", "https://dev.test/api/v1", "dev-app", "dev-key")]
    [InlineData(EnvironmentType.Production, "10.0.0.2", "8080", "https://prod.test/api/v1", "prod-app", "prod-key")]
    [InlineData((EnvironmentType)7, "10.0.0.2", "8080", "https://prod.test/api/v1", "prod-app", "prod-key")]
    public void OneAssetChoosesByEnvironment(EnvironmentType environment, string ip, string port, string apiUrl, string appId, string apiKey)
    {
        using var device = GameDevice.Start();
        ZelkLocalSettings.Current = _deployment;
        Assets.Register("ZelkSdk/settings", Record(environment, ip, port));

        Assert.Equal(apiUrl, ZelkSdk.ApiUrl);
        Assert.Equal(appId, ZelkSdk.AppId);
        Assert.Equal(apiKey, ZelkSdk.ApiKey);
        LogAssert.Logged(LogLevel.Info, "[ZelkSettingsLoader] Settings asset loaded");
        LogAssert.NothingAbove(LogLevel.Info);
    }

    /// <summary>
    /// The loader wants exactly one asset, so none and two end the same way: defaults and an error,
    /// with no attempt to pick one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void NoAssetOrSeveralGiveTheDefaultsAndTheError(int assets)
    {
        using var device = GameDevice.Start();
        for (var i = 0; i < assets; i++)
        {
            // The index gives the assets separate paths. They say Production, so the Dev read
            // below can only come from the defaults.
            Assets.Register("ZelkSdk/settings" + i, Record(EnvironmentType.Production, "10.0.0.2", "8080"));
        }

        Assert.Equal(EnvironmentType.Dev, ZelkSdk.Environment);
        Assert.Equal("", ZelkSdk.AppId);
        Assert.Equal("", ZelkSdk.ApiUrl);
        LogAssert.Logged(LogLevel.Error, "[ZelkSettingsLoader] Error loading settings asset");
    }

    [Fact]
    public void TheAdministrationAddressAndTeamIdsFollowTheirSelectors()
    {
        using var device = GameDevice.Start();
        ZelkLocalSettings.Current = _deployment;
        // Only the ip and the administration port are set. The team id selector keeps its initial
        // value, which the last assertion reads as an empty id.
        Assets.Register("ZelkSdk/settings", new ZelkSettings { LocalhostIp = "10.0.0.2", LocalhostAdminPort = "9090" });

        Assert.Equal("http://10.0.0.2:9090", ZelkSettingsLoader.GetAdminUrlForEnvironment(EnvironmentType.Localhost));
        // As with the API address, an undefined environment falls to production. An undefined team
        // selector gives an empty id instead, the same as None.
        Assert.Equal("https://admin.prod.test", ZelkSettingsLoader.GetAdminUrlForEnvironment((EnvironmentType)7));
        Assert.Equal("", ZelkSettingsLoader.GetAppleDeveloperTeamId(AppleDeveloperTeamIdType.None));
        Assert.Equal("", ZelkSettingsLoader.GetAppleDeveloperTeamId((AppleDeveloperTeamIdType)9));
        Assert.Equal("TEAM000002", ZelkSettingsLoader.GetAppleDeveloperTeamId(AppleDeveloperTeamIdType.Orrabel));
        Assert.Equal("", ZelkSettingsLoader.AppleDeveloperTeamId);
    }

    [Fact]
    public void TheOperatorsSettingsGoOverTheShippedRecordAndTheKeyIsNeverLogged()
    {
        using var device = GameDevice.Start();
        SdkContent.Register();
        // Loaded before the deployment's values are applied and checked again at the end: the port
        // and key must not have been written into the shipped record itself.
        var shipped = Assets.Load<ZelkSettings>(SdkContent.SettingsPath)!;
        // The keys are property names of ZelkSettings, and the enum value is given by its name.
        ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string>
        {
            ["LocalhostApiKey"] = "s3cret-key",
            ["LocalhostApiPort"] = "6001",
            ["AppleDeveloperTeamId"] = "Ferrow",
        });

        Assert.Equal("http://127.0.0.1:6001/api/v1", ZelkSdk.ApiUrl);
        Assert.Equal("s3cret-key", ZelkSdk.ApiKey);
        Assert.Equal(AppleDeveloperTeamIdType.Ferrow, ZelkSettingsLoader.ZelkSettings.AppleDeveloperTeamId);
        Assert.Equal(SdkContent.LocalApiPort, shipped.LocalhostApiPort);
        Assert.Equal("", shipped.LocalhostApiKey);
        // Searches for a part of the key, so a shortened key in the log would be found as long as
        // it keeps that part.
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("s3cret", StringComparison.Ordinal));
        LogAssert.NothingAbove(LogLevel.Info);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissingKeyIsOneWarningInEveryBuild(bool debugBuild)
    {
        using var device = GameDevice.Start(configure: o => o.IsDebugBuild = debugBuild);
        SdkContent.Register();
        // An empty set of deployment values, so the key is missing from both sources.
        ZelkLocalSettings.Current = new ZelkLocalSettings();

        Assert.Equal("", ZelkSdk.ApiKey);
        // Read a second time on purpose: the single warning expected below has to cover both
        // reads.
        Assert.Equal("", ZelkSdk.ApiKey);

        var warning = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("LocalhostApiKey", warning.Text, StringComparison.Ordinal);
        Assert.Contains("BRIVAN_SDK_LOCALHOST_API_KEY", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedSettingsPointAtThisMachineAndHoldNoSecret()
    {
        using var device = GameDevice.Start();
        SdkContent.Register();
        // Loads the folder the loader itself reads and requires a single record there; a second
        // shipped record would send the loader to its defaults.
        var shipped = Assert.Single(Assets.LoadAll<ZelkSettings>(ZelkSettingsLoader.ResourceFolder));

        Assert.Equal(EnvironmentType.Localhost, shipped.Environment);
        Assert.Equal("http://127.0.0.1:" + SdkContent.LocalApiPort + "/api/v1", ZelkSdk.ApiUrl);
        // The selector is turned into text so that it can be compared in one list with the five
        // keys and ids that must be empty.
        Assert.Equal(
            ["", "", "", "", "", AppleDeveloperTeamIdType.None.ToString()],
            [shipped.LocalhostApiKey, shipped.DevApiKey, shipped.ProdApiKey, shipped.DevAppId, shipped.ProdAppId, shipped.AppleDeveloperTeamId.ToString()]);
    }

    [Fact]
    public void ABootOverTheShippedSettingsLogsNoError()
    {
        using var game = GameScene.Start();

        Assert.Equal(EnvironmentType.Localhost, ZelkSdk.Environment);
        // Runs a few frames before the log is checked, so errors from queued start-up work count
        // as well as those from the start itself.
        game.Host.RunFrames(3);

        LogAssert.NoErrors();
    }

    [Fact]
    public void ADeploymentValueThatDoesNotFitIsLoggedAndTheShippedOneStays()
    {
        using var device = GameDevice.Start();
        SdkContent.Register();
        // Two different misfits: "Environment" is a known setting whose value names no
        // EnvironmentType, while "Colour" names no setting. The first leaves the shipped value in
        // force, the second is ignored, and both are warnings.
        ZelkLocalSettings.Current = new ZelkLocalSettings(new Dictionary<string, string> { ["Environment"] = "Staging", ["Colour"] = "red" });

        Assert.Equal(EnvironmentType.Localhost, ZelkSdk.Environment);
        LogAssert.Logged(LogLevel.Warning, "'Colour'", "ignored");
        LogAssert.Logged(LogLevel.Warning, "'Environment'", "shipped value stays");
    }

    /// <summary>
    /// Gives the three environments different ids and keys, so the value a test reads back shows
    /// which branch was taken.
    /// </summary>
    private static ZelkSettings Record(EnvironmentType environment, string ip, string port) => new()
    {
        Environment = environment,
        LocalhostIp = ip,
        LocalhostApiPort = port,
        LocalhostAppId = "local-app",
        LocalhostApiKey = "local-key",
        DevAppId = "dev-app",
        DevApiKey = "dev-key",
        ProdAppId = "prod-app",
        ProdApiKey = "prod-key",
    };
}
