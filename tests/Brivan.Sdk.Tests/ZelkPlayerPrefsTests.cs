/*
 * Checks the preference wrapper on a simulated device: keys are stored under a prefix, changes are
 * announced with the bare key, and unwritten values fall back to the caller's default.
 */
using Brivan.Platform.Store;
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkPlayerPrefsTests
{
    [Fact]
    public void TheChangeHandlerSeesTheValueSavedUnderThePrefixWithTheUnprefixedKey()
    {
        using var device = SdkDevice.Start();
        var prefs = ZelkPlayerPrefs.Instance;
        var seen = new List<string>();
        // The handler reads through a second store on the same folder, so it finds "u-9" only if
        // the value was written out before the event was raised.
        prefs.OnPlayerPrefsChanged += (key, value) =>
            seen.Add(key + "=" + new FileKeyValueStore(device.Device.Folder).GetString(prefs.PrefixKey(key)));

        prefs.SetString(ZelkPlayerPrefs.PREF_USER_ID_TAG, "u-9");

        Assert.Equal(["API_USER_ID=u-9"], seen);
        Assert.Equal("dev.API_USER_ID", prefs.PrefixKey("API_USER_ID"));
    }

    /// <summary>
    /// SetStringForDelta stays silent when the stored value is already equal, so two writes of
    /// "u-1" announce once. Empty text is the exception and announces both times, as SetString does
    /// for equal values.
    /// </summary>
    [Theory]
    [InlineData("SetString", "u-1", 2)]
    [InlineData("SetStringForDelta", "u-1", 1)]
    [InlineData("SetStringForDelta", "", 2)]
    public void TwoEqualWritesAnnounce(string write, string value, int announced)
    {
        using var device = SdkDevice.Start();
        var prefs = ZelkPlayerPrefs.Instance;
        var count = 0;
        prefs.OnPlayerPrefsChanged += (_, _) => count++;

        for (var i = 0; i < 2; i++)
        {
            if (write == "SetString")
            {
                prefs.SetString("API_USER_ID", value);
            }
            else
            {
                prefs.SetStringForDelta("API_USER_ID", value);
            }
        }

        Assert.Equal(announced, count);
        // The default "absent" tells a stored empty text from a key that was never written.
        Assert.Equal(value, prefs.GetString("API_USER_ID", "absent"));
    }

    [Fact]
    public void AnUnwrittenFlagReadsAsTheCallersDefault()
    {
        using var device = SdkDevice.Start();

        Assert.Equal(-4, ZelkPlayerPrefs.Instance.GetInt(ZelkPlayerPrefs.PREF_NOTIFICATIONS_ENABLED, -4));
    }
}
