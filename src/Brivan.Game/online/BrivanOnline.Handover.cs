using Brivan.Platform.Rooms;

namespace Brivan.Game;

public sealed partial class BrivanOnline
{
    /// <summary>The room object this half rides on; none until the room service has created it.</summary>
    public RoomView? roomView;

    /// <summary>The participant whose device owns this fighter; none without a room object.</summary>
    public RoomPlayer? Owner => roomView?.Owner;

    /// <summary>
    /// Hands this bot to the device of <paramref name="player"/>: the mode's supporter delay becomes 10 s and
    /// "SyncChangeOwner" goes to that participant alone; nothing waits for an answer. Throws
    /// <see cref="InvalidOperationException"/> when the half has no room object, before anything changes.
    /// </summary>
    public void ChangeOwner(RoomPlayer player)
    {
        var view = RequireView();
        if (GamePlay.CurrentMode is { } mode)
        {
            mode.TimeUpdateSupporter = HandOverSupporterDelay;
        }

        view.SendTo(player, "SyncChangeOwner");
    }

    /// <summary>
    /// Hands this clone to the device of <paramref name="player"/> with "SyncChangeCloneOwner" to that participant
    /// alone. Throws <see cref="InvalidOperationException"/> when the half has no room object.
    /// </summary>
    public void ChangeCloneOwner(RoomPlayer player) => RequireView().SendTo(player, "SyncChangeCloneOwner");

    private const float HandOverSupporterDelay = 10f;

    private RoomView RequireView() =>
        roomView ?? throw new InvalidOperationException($"The network half on {Object.Name} has no room object to send through.");
}
