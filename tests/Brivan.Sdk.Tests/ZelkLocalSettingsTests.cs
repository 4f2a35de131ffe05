/*
 * Checks how the SDK's local settings are gathered: the variable name made from a setting's name,
 * the precedence of a variable over the file, and what a file's JSON text yields. The reader takes
 * its variable lookup as a delegate, so a dictionary serves as the environment. Tests that run the
 * reader hold an EngineFixture, and LogAssert then looks for an entry with the given level and
 * fragments.
 */
using Brivan.Engine.Logging;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkLocalSettingsTests
{
    /// <summary>
    /// Each word of a mixed-case name gets an underscore before it, while API_URL_DEV, already in
    /// that shape, only gains the prefix.
    /// </summary>
    [Theory]
    [InlineData("LocalhostApiKey", "BRIVAN_SDK_LOCALHOST_API_KEY")]
    [InlineData("Environment", "BRIVAN_SDK_ENVIRONMENT")]
    [InlineData("AppleDeveloperTeamId", "BRIVAN_SDK_APPLE_DEVELOPER_TEAM_ID")]
    [InlineData("API_URL_DEV", "BRIVAN_SDK_API_URL_DEV")]
    public void EachSettingHasItsVariable(string name, string variable) =>
        Assert.Equal(variable, ZelkLocalSettings.VariableOf(name));

    [Fact]
    public void AVariableGoesOverTheFileAndEmptyCountsAsGiven()
    {
        using var engine = new EngineFixture();
        var variables = new Dictionary<string, string>
        {
            ["BRIVAN_SDK_SETTINGS"] = Path.Combine(Path.GetTempPath(), "brivan-no-such-folder", "none.json"),
            ["BRIVAN_SDK_DEV_API_KEY"] = "from-variable",
            ["BRIVAN_SDK_PROD_APP_ID"] = "",
        };

        // GetValueOrDefault answers null for a missing key, which is how ProdApiKey, not set,
        // differs from ProdAppId, set to empty text.
        var settings = ZelkLocalSettingsReader.Read(variables.GetValueOrDefault, Path.GetTempPath());

        Assert.Equal("from-variable", settings.Get("DevApiKey"));
        Assert.True(settings.Has("ProdAppId"));
        Assert.False(settings.Has("ProdApiKey"));
        LogAssert.Logged(LogLevel.Error, "none.json", "BRIVAN_SDK_SETTINGS", "does not exist");
    }

    /// <summary>
    /// The number 7 arrives as the text "7", while a nested object gives no usable text.
    /// </summary>
    [Theory]
    [InlineData("{\"DevApiKey\": \"k\", \"Environment\": 7}", "k", "7")]
    [InlineData("{\"DevApiKey\": {\"nested\": 1}, \"Environment\": \"Dev\"}", "", "Dev")]
    public void AFileGivesItsTextsAndNumbers(string text, string key, string environment)
    {
        using var engine = new EngineFixture();

        var pairs = ZelkLocalSettingsReader.FromText(text, "'test'").ToDictionary();

        Assert.Equal(key, pairs.GetValueOrDefault("DevApiKey", ""));
        Assert.Equal(environment, pairs["Environment"]);
    }

    /// <summary>
    /// An array is valid JSON, yet it is refused like broken text because settings need an object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[\"DevApiKey\"]")]
    [InlineData("")]
    public void ADamagedFileIsLoggedAndGivesNothing(string text)
    {
        using var engine = new EngineFixture();

        Assert.Empty(ZelkLocalSettingsReader.FromText(text, "'brivan-sdk.local.json'"));
        LogAssert.Logged(LogLevel.Error, "'brivan-sdk.local.json'", "ignored");
    }
}
