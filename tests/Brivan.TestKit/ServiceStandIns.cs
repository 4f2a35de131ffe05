using Brivan.Platform;
using Brivan.Platform.Ads;
using Brivan.Platform.AndroidBridge;
using Brivan.Platform.Attribution;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Messaging;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;

namespace Brivan.TestKit;

/// <summary>
/// The outside services as recording stand-ins, installed together; the native part is the in-process one
/// unless another backend is given (then <see cref="Native"/> is an unused in-process one).
/// </summary>
public sealed record ServiceStandIns(
    InProcessSocialSdk Social,
    InProcessNativeMakerSdk Native,
    InProcessChatService Chat,
    InProcessRoomClient Room,
    InProcessInstallAttribution Attribution,
    InProcessMessagingSdk Messaging,
    InProcessAdMediationSdk Ads)
{
    public static ServiceStandIns Install(bool loggedIn, INativeMakerSdk? backend = null)
    {
        var standIns = new ServiceStandIns(
            new InProcessSocialSdk { IsLoggedIn = loggedIn },
            new InProcessNativeMakerSdk(),
            new InProcessChatService(),
            new InProcessRoomClient(),
            new InProcessInstallAttribution(),
            new InProcessMessagingSdk(),
            new InProcessAdMediationSdk());
        AndroidClassRegistry.Reset();
        ServiceClients.Install(standIns.Social, backend ?? standIns.Native, standIns.Chat, standIns.Room, standIns.Attribution, standIns.Messaging, standIns.Ads);
        return standIns;
    }
}
