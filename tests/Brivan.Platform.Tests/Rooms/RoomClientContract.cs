/*
 * Holds the tests that both kinds of room client must pass. A derived class supplies the client, a
 * way to bring it up, one step of its device and an object owned by another player; the tests
 * touch nothing else of the kind. Notices and calls are read from the shared tape, so the derived
 * class must start each test with it empty.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;

namespace Brivan.Platform.Tests.Rooms;

/// <summary>What every room client does alike, the recording stand-in and the networked client.</summary>
public abstract class RoomClientContract : IDisposable
{
    protected abstract IRoomClient Client { get; }

    [Fact]
    public void TheRegionIsNoneBeforeAConnection() => Assert.Equal(RoomRegions.None, Client.CloudRegion);

    [Fact]
    public void RoomRequestsAreRefusedBeforeAConnection()
    {
        // Each request is refused by its return value at once, without a step, and no room comes
        // into being.
        Assert.False(Client.JoinRandomRoom(new Dictionary<string, object?>(), 8));
        Assert.False(Client.CreateRoom(null, 8, new Dictionary<string, object?>(), []));
        Assert.False(Client.JoinRoom("a"));
        Assert.False(Client.LeaveRoom());
        Assert.Null(Client.CurrentRoom);
    }

    [Fact]
    public void AConnectWhileOneIsPendingIsRefused()
    {
        Assert.True(Client.ConnectUsingSettings("31"));

        // Nothing is stepped between the two calls, so the first is still pending.
        Assert.False(Client.ConnectUsingSettings("31"));
    }

    [Fact]
    public void ADisconnectIsToldAtTheNextServiceOnly()
    {
        BringUp();
        // BringUp writes notices of its own, which would spoil the empty check after the
        // disconnect.
        RoomTape.Lines.Clear();

        Client.Disconnect();

        Assert.False(Client.IsConnected);
        Assert.Empty(RoomTape.Notices());
        Step();
        Assert.Equal(["notice disconnected DisconnectByClient"], RoomTape.Notices());
    }

    [Fact]
    public void DestroyingAnObjectOwnedElsewhereIsRefusedAndKeepsIt()
    {
        BringUp();
        var foreign = ForeignView();

        Client.Destroy(foreign.Object);
        // A frame is run before looking, so a destroy that was wrongly accepted would have had
        // time to take effect.
        Step();

        Assert.True(foreign.Exists());
        Assert.Equal(RoomErrorCode.NotOwner, Client.Refusals[^1].Code);
    }

    [Fact]
    public void ACallToTheLocalPlayerRunsInsideTheSend()
    {
        BringUp();
        var view = OwnedView();

        Client.Rpc(view, "Poke", Client.LocalPlayer);

        // No step comes between the send and this check, so the handler must already have run
        // inside Rpc.
        Assert.Equal([$"{view.viewId} Poke from {Client.LocalPlayer.ActorNumber}"], RoomTape.Calls());
    }

    [Fact]
    public void ASceneLoadHoldsMessagesUntilTheNewScenesFirstFrame()
    {
        BringUp();

        Client.LoadLevel();
        Assert.False(Client.IsMessageQueueRunning);
        Step();
        // The first step is not enough: messages stay held through it and flow only after the
        // second. Released earlier, they could reach a scene whose objects are not ready.
        Assert.False(Client.IsMessageQueueRunning);
        Step();

        Assert.True(Client.IsMessageQueueRunning);
        // The count covers the scene the device started with and the one loaded here.
        Assert.Equal(2, Scene.LoadCount);
    }

    public abstract void Dispose();

    /// <summary>Connected, and in a room where the kind has rooms.</summary>
    protected abstract void BringUp();

    protected abstract void Step();

    /// <summary>A probe object instantiated through the client, owned here.</summary>
    protected NetworkView OwnedView() => Client.Instantiate(RoomProbe.Template, Vector3.Zero, Quaternion.Identity, 0)!.Get<NetworkView>()!;

    /// <summary>A probe object owned by another player.</summary>
    protected abstract NetworkView ForeignView();
}
