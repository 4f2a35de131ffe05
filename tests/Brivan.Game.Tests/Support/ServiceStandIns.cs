using Brivan.Platform;
using Brivan.Platform.AndroidBridge;
using Brivan.Platform.Attribution;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;
using Zelk;

namespace Brivan.Game.Tests.Support;

/// <summary>
/// The outside services as recording stand-ins, installed together; the native part is the in-process one
/// unless another backend is given (then <see cref="Native"/> is an unused in-process one).
/// </summary>
public sealed record ServiceStandIns(InProcessSocialSdk Social, InProcessNativeMakerSdk Native, InProcessChatService Chat, InProcessRoomClient Room, InProcessInstallAttribution Attribution)
{
    public static ServiceStandIns Install(bool loggedIn, INativeMakerSdk? backend = null)
    {
        var standIns = new ServiceStandIns(
            new InProcessSocialSdk { IsLoggedIn = loggedIn },
            new InProcessNativeMakerSdk(),
            new InProcessChatService(),
            new InProcessRoomClient(),
            new InProcessInstallAttribution());
        AndroidClassRegistry.Reset();
        ServiceClients.Install(standIns.Social, backend ?? standIns.Native, standIns.Chat, standIns.Room, standIns.Attribution);
        return standIns;
    }
}
