using Brivan.Platform;
using Brivan.Platform.Ads;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Messaging;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;
using Zelk;

namespace Brivan.Game.Tests.Support;

/// <summary>The outside services as recording stand-ins, installed together.</summary>
public sealed record ServiceStandIns(
    InProcessSocialSdk Social,
    InProcessNativeMakerSdk Native,
    InProcessChatService Chat,
    InProcessRoomClient Room,
    InProcessMessagingSdk Messaging,
    InProcessAdMediationSdk Ads)
{
    public static ServiceStandIns Install(bool loggedIn)
    {
        var standIns = new ServiceStandIns(
            new InProcessSocialSdk { IsLoggedIn = loggedIn },
            new InProcessNativeMakerSdk(ZelkMainThreadDispatcher.Queue),
            new InProcessChatService(),
            new InProcessRoomClient(),
            new InProcessMessagingSdk(),
            new InProcessAdMediationSdk());
        ServiceClients.Install(standIns.Social, standIns.Native, standIns.Chat, standIns.Room, messaging: standIns.Messaging, ads: standIns.Ads);
        return standIns;
    }
}
