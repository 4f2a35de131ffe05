/*
 * Turns each room callback into a short string and appends it to one list, so tests can compare or
 * count what was heard. The two room failures drop their error code, while a failed connect keeps
 * its cause in the text.
 */
using Brivan.Engine;
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Online.Search;

/// <summary>The room notices the scene heard, oldest first.</summary>
public sealed class NoticeLog : Component, IRoomNotices
{
    public List<string> Entries { get; } = new();

    /// <summary>
    /// Compares the whole string, so a failed connect is counted only when its cause is given too,
    /// as in "failed InvalidUserId".
    /// </summary>
    public int Count(string notice) => Entries.Count(e => e == notice);

    public void OnConnectedToMaster() => Add("master");

    public void OnJoinedLobby() => Add("lobby");

    public void OnRandomJoinFailed() => Add("random failed");

    public void OnCreateRoomFailed(RoomErrorCode code) => Add("create failed");

    public void OnJoinRoomFailed(RoomErrorCode code) => Add("join failed");

    public void OnFailedToConnect(string cause) => Add("failed " + cause);

    public void OnJoinedRoom() => Add("joined");

    private void Add(string notice) => Entries.Add(notice);
}
