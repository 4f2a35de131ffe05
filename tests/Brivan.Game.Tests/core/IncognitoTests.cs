/*
 * Checks that IncognitoController counts only a stored 1 as incognito, and that SetIncognito flips
 * the state and stores it as 0 or 1.
 */
using Brivan.Platform;

namespace Brivan.Game.Tests.Core;

public class IncognitoTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, false)]
    [InlineData(-1, false)]
    public void OnlyAStoredOneIsIncognito(int? stored, bool incognito)
    {
        using var device = TableFixture.Start();
        // The null case writes nothing and so covers an absent key.
        if (stored is { } value)
        {
            device.Store.SetInt("isIncognito", value);
        }

        Assert.Equal(incognito, IncognitoController.Instance.IsIncognito);
        Assert.Equal(incognito, IncognitoController.Instance.isIncognito);
    }

    /// <summary>
    /// A stored 5 counts as off, so the first toggle gives 1 and the second 0.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(5, 1, 0)]
    public void SetIncognitoTogglesTheStoredValue(int? stored, int afterOne, int afterTwo)
    {
        using var device = TableFixture.Start();
        if (stored is { } value)
        {
            device.Store.SetInt("isIncognito", value);
        }

        IncognitoController.Instance.SetIncognito();
        // The default of -9 is neither expected value, so a toggle that stored nothing would fail.
        Assert.Equal(afterOne, Device.Store.GetInt("isIncognito", -9));
        Assert.Equal(afterOne == 1, IncognitoController.Instance.isIncognito);
        IncognitoController.Instance.SetIncognito();
        Assert.Equal(afterTwo, Device.Store.GetInt("isIncognito", -9));
        Assert.Equal(afterTwo == 1, IncognitoController.Instance.IsIncognito);
    }
}
