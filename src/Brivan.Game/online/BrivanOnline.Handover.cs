using Brivan.Engine;
using Brivan.Game.Match;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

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

    /// <summary>
    /// The bot's owner handed it to this device: the mode re-creates it here. Only for a bot still listed here,
    /// so a repeat after the hand-over changes nothing.
    /// </summary>
    [RemoteCall]
    public void SyncChangeOwner(RemoteCallInfo info)
    {
        var mode = GamePlay.CurrentMode;
        if (!FromOwner("SyncChangeOwner", info) || mode is null)
        {
            return;
        }

        if (brivan.isRealPlayer)
        {
            Refuse("SyncChangeOwner", info, "a human is never handed over");
            return;
        }

        var listed = IsMine ? mode.listBrivans?.Contains(brivan) == true : mode.listBrivanOnlines.Contains(brivan);
        if (!listed)
        {
            Refuse("SyncChangeOwner", info, "the bot is no longer listed here");
            return;
        }

        mode.ChangeOwner(brivan);
    }

    [RemoteCall]
    public void SyncChangeCloneOwner(RemoteCallInfo info)
    {
        if (FromOwner("SyncChangeCloneOwner", info))
        {
            GamePlay.CurrentMode?.ChangeCloneOwner(brivan);
        }
    }

    private const float HandOverSupporterDelay = 10f;

    private NetworkView RequireView() =>
        networkView.Exists() ? networkView : throw new InvalidOperationException($"The network half on {Object.Name} has no room identity to send through.");
}
