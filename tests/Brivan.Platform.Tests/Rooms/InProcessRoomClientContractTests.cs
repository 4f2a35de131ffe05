/*
 * Runs the shared room client contract against the in-process client, with no server or peer
 * behind it. The constructor installs the client, starts a device whose scene holds the notice
 * probe, then attaches the room client system; Step runs one frame of that device.
 */
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Threading;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;

namespace Brivan.Platform.Tests.Rooms;

public sealed class InProcessRoomClientContractTests : RoomClientContract
{
    private readonly InProcessRoomClient _client = new();
    private readonly TestDevice _device;

    public InProcessRoomClientContractTests()
    {
        // The tape is static, so lines of an earlier test would otherwise be counted here.
        RoomTape.Lines.Clear();
        ServiceClients.Install(new InProcessSocialSdk(), new InProcessNativeMakerSdk(), new InProcessChatService(), _client);
        _device = TestDevice.Start(new HostSettings
        {
            Setup = static () => Templates.Register(RoomProbe.Template, RoomProbe.Build),
            Scene = static () => new SceneObject("Notices").Add<NoticeProbe>(),
        });
        RoomClientSystem.Attach();
    }

    protected override IRoomClient Client => _client;

    public override void Dispose() => _device.Dispose();

    protected override void BringUp()
    {
        _client.ConnectUsingSettings("31");
        // No server welcomes this client, so the test completes the pending connection itself.
        _client.CompleteConnection("eu");
    }

    protected override void Step() => _device.Host.Step();

    protected override NetworkView ForeignView()
    {
        var view = Templates.Instantiate(RoomProbe.Template)!.Get<NetworkView>()!;
        // With no second player to instantiate it, the view gets its id and a foreign owner, actor
        // 2, by hand.
        view.viewId = 20_001;
        view.owner = new RoomPlayer(2, "other");
        return view;
    }
}
