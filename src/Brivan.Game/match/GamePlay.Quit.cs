using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Online;
using Brivan.Platform;

namespace Brivan.Game.Match;

public sealed partial class GamePlay
{
    private bool _quitting;

    /// <summary>
    /// Ends a match: camera detached; online, the friend room cleared and the room left (each on its own, so a
    /// failure of the first still leaves the room); the chat back on its global channel; the scene reloaded after
    /// the frame; the recorder told. Only the reload may fail loudly. A quit already under way, whoever started
    /// it, is not run again: leaving the room tells the room object, which would otherwise quit a second time.
    /// </summary>
    public void QuitGame()
    {
        if (_quitting)
        {
            return;
        }

        _quitting = true;
        Quietly(DetachCamera);
        if (isOnline)
        {
            Quietly(() => MatchScreens.PlayPanel.SetFriendRoom("", "", "", ""));
            Quietly(() => MatchRoomSyncManager.Instance.QuitRoom());
        }

        Quietly(() => ChatSystem.Instance.SwitchToGameMode(false, ""));
        try
        {
            ServiceClients.Room.LoadLevel();
        }
        catch (Exception)
        {
            // Nothing reloads, so a later quit may try again.
            _quitting = false;
            throw;
        }

        Quietly(() => MatchScreens.Recorder.StopRecording());
    }

    private static void Quietly(Action step)
    {
        try
        {
            step();
        }
        catch (Exception)
        {
            // Each step of leaving a match is best effort; the reload must still happen.
        }
    }
}
