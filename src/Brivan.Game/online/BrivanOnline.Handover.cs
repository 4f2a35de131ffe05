using Brivan.Engine;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game;

public sealed partial class BrivanOnline
{
    /// <summary>The participant whose device owns this fighter; none without a room identity.</summary>
    public RoomPlayer? Owner => networkView.Exists() ? networkView.owner : null;

    /// <summary>
    /// Hands this bot to the device of <paramref name="player"/>: the mode's supporter delay becomes 10 s and
    /// "SyncChangeOwner" goes to that participant alone; nothing waits for an answer. Throws
    /// <see cref="InvalidOperationException"/> when the half has no room identity, before anything changes.
    /// </summary>
    public void ChangeOwner(RoomPlayer player)
    {
        var view = RequireView();
        if (GamePlay.CurrentMode is { } mode)
        {
            mode.TimeUpdateSupporter = HandOverSupporterDelay;
        }

        ServiceClients.Room.Rpc(view, "SyncChangeOwner", player);
    }

    /// <summary>
    /// Hands this clone to the device of <paramref name="player"/> with "SyncChangeCloneOwner" to that participant
    /// alone. Throws <see cref="InvalidOperationException"/> when the half has no room identity.
    /// </summary>
    public void ChangeCloneOwner(RoomPlayer player) => ServiceClients.Room.Rpc(RequireView(), "SyncChangeCloneOwner", player);

    private const float HandOverSupporterDelay = 10f;

    private NetworkView RequireView() =>
        networkView.Exists() ? networkView : throw new InvalidOperationException($"The network half on {Object.Name} has no room identity to send through.");
}
