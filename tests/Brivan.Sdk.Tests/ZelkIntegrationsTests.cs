/*
 * Tests how ZelkIntegrations brings the SDK's wrappers to life, either through Add, which takes
 * kinds and records them in Added, or through accessors that return the wrapper itself.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.TestKit;
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkIntegrationsTests
{
    [Fact]
    public void TheSameKindTwiceMakesOneObject()
    {
        using var device = SdkDevice.Start();
        var integrations = ZelkIntegrations.Instance;

        integrations.Add([IntegrationType.Facebook, IntegrationType.Facebook]);
        // Add does not create the object within the call; it appears with the next frame. The
        // repeated kind must be noticed before that, while there is no object in the scene to
        // find.
        Assert.Null(Scene.FindObject("ZelkFacebook"));
        device.Host.Step();

        Assert.Single(Scene.FindAll<ZelkFacebook>());
        Assert.Equal([IntegrationType.Facebook], integrations.Added);
        LogAssert.Logged(LogLevel.Info, "[ZelkIntegrations] Already added IntegrationType : Facebook");
    }

    [Fact]
    public void NoneIsLoggedAndNotListed()
    {
        using var device = SdkDevice.Start();
        var integrations = ZelkIntegrations.Instance;

        integrations.Add(IntegrationType.None);
        // None is not remembered, so the second call logs the same line again.
        integrations.Add(IntegrationType.None);

        Assert.Empty(integrations.Added);
        Assert.Equal(2, Log.Entries.Count(e => e.Text == "[ZelkIntegrations] Add IntegrationType : None"));
    }

    [Fact]
    public void TheAccessorsKeepTheirObjectWhileItLivesAndReplaceItAfter()
    {
        using var device = SdkDevice.Start();
        var integrations = ZelkIntegrations.Instance;

        var first = integrations.AdMediation;
        Assert.Same(first, integrations.AdMediation);
        // Using an accessor creates the wrapper without recording its kind in Added.
        Assert.Empty(integrations.Added);

        Scene.Destroy(first.Object);
        // The step lets the destruction take effect, so that the accessor finds its old object
        // gone and makes a new one.
        device.Host.Step();
        var second = integrations.AdMediation;

        Assert.NotSame(first, second);
        Assert.True(second.Exists());
        Assert.Same(ZelkFacebook.Instance, integrations.Facebook);
        Assert.Same(ZelkCloudMessaging.Instance, integrations.CloudMessaging);
    }
}
