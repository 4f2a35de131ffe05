/*
 * Stores each user's latest status and sends it to followers when it changes, or to a connection
 * that has just asked to follow. SetStatus sends at once while the user's rate window has room;
 * otherwise the user waits in _statusDue, which TellDueStatuses retries on each tick. Following is
 * recorded twice, in session.Following and in _followers, and both must change together, because
 * End walks the first to clean the second.
 */
using System.Text;
using Brivan.Net.Chat.Wire;

namespace Brivan.Net.Chat;

/// <summary>
/// Presence: a user's status goes to every connection that follows that user, at most
/// <see cref="ChatServerSettings.StatusTellsPerSecond"/> times a second; changes past that fold into the latest.
/// </summary>
public sealed partial class ChatServer
{
    /// <summary>
    /// Holds users, not statuses, so the status is read only when it is sent. End removes a
    /// departing user, or a late status would follow the offline one.
    /// </summary>
    private readonly HashSet<ChatUser> _statusDue = new();

    /// <summary>The highest status number (Playing); 0 Offline, 1 Invisible, 2 Online, 3 Away, 4 DND, 5 LFG.</summary>
    private const int HighestStatus = 6;

    private void SetStatus(ChatSession session, ChatSetStatus status)
    {
        if (status.Status is < 0 or > HighestStatus)
        {
            Refuse(session, $"Status refused: {status.Status} is outside 0-{HighestStatus}.");
            return;
        }

        // Counts UTF-8 bytes, not characters: "é" counts as two.
        if (Encoding.UTF8.GetByteCount(status.Message) > Settings.MaxMessageBytes)
        {
            Refuse(session, $"Status refused: the message is over {Settings.MaxMessageBytes} bytes.");
            return;
        }

        var user = session.User!;
        user.Status = status.Status;
        user.Message = status.HasMessage ? status.Message : null;
        // The status is stored before the window is asked. With a limit of 2, a third change in a
        // second waits, a fourth overwrites it, and only the fourth is sent.
        if (user.Tells.TryTake(_now))
        {
            // This send covers any waiting change; left in the set, the user would be told again.
            _statusDue.Remove(user);
            TellFollowers(user.Id, StatusOf(user));
        }
        else
        {
            _statusDue.Add(user);
        }
    }

    /// <summary>Tells the followers of each user whose folded change is due now.</summary>
    private void TellDueStatuses()
    {
        if (_statusDue.Count == 0)
        {
            return;
        }

        foreach (var user in _statusDue.ToList())
        {
            if (user.Tells.TryTake(_now))
            {
                _statusDue.Remove(user);
                TellFollowers(user.Id, StatusOf(user));
            }
        }
    }

    private void AddFriends(ChatSession session, IReadOnlyList<string> ids)
    {
        foreach (var id in ids)
        {
            // Skipping an id already followed keeps the session from entering the follower list
            // twice.
            if (id.Length == 0 || id.Length > Settings.MaxNameLength || session.Following.Contains(id))
            {
                continue;
            }

            if (session.Following.Count >= Settings.MaxFriends)
            {
                // Ids added before the cap stay followed; the rest are dropped with one refusal.
                Refuse(session, $"Friends refused: a connection follows at most {Settings.MaxFriends} users.");
                break;
            }

            session.Following.Add(id);
            if (!_followers.TryGetValue(id, out var followers))
            {
                followers = new();
                _followers.Add(id, followers);
            }

            followers.Add(session);
        }

        // Friends online now answer at once; the others are heard of when they come.
        foreach (var id in ids.Distinct())
        {
            // Ids already followed are answered again, while those refused above are not.
            if (_users.TryGetValue(id, out var user) && session.Following.Contains(id))
            {
                Send(session, StatusOf(user));
            }
        }
    }

    private void RemoveFriends(ChatSession session, IReadOnlyList<string> ids)
    {
        foreach (var id in ids)
        {
            if (session.Following.Remove(id))
            {
                Unfollow(session, id);
            }
        }
    }

    private void Unfollow(ChatSession session, string id)
    {
        if (_followers.TryGetValue(id, out var followers))
        {
            followers.Remove(session);
            if (followers.Count == 0)
            {
                _followers.Remove(id);
            }
        }
    }

    private void TellFollowers(string id, ChatStatus status)
    {
        if (_followers.TryGetValue(id, out var followers))
        {
            SendAll(followers, status);
        }
    }

    /// <summary>
    /// A null message clears the flag, so an empty message stays distinct from none.
    /// </summary>
    private static ChatStatus StatusOf(ChatUser user) =>
        new(user.Id, user.Status, user.Message is not null, user.Message ?? "");
}
