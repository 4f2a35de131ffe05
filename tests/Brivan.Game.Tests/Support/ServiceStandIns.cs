using Brivan.Platform;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;
using Zelk;

namespace Brivan.Game.Tests.Support;

/// <summary>The four outside services as recording stand-ins, installed together.</summary>
public sealed record ServiceStandIns(InProcessSocialSdk Social, InProcessNativeMakerSdk Native, InProcessChatService Chat, InProcessRoomClient Room)
{
    public static ServiceStandIns Install(bool loggedIn)
    {
        var standIns = new ServiceStandIns(
            new InProcessSocialSdk { IsLoggedIn = loggedIn },
            new InProcessNativeMakerSdk(),
            new InProcessChatService(),
            new InProcessRoomClient());
        ServiceClients.Install(standIns.Social, standIns.Native, standIns.Chat, standIns.Room);
        return standIns;
    }
}
