/*
 * Turns chat callbacks into text lines, in the order they arrive, so a test can compare them as
 * plain strings. A line opens with a fixed word or, for debug output, the level's name, and the
 * filtered views select by that opening. Client must be set before a subscription is reported, or
 * the line says "no record".
 */
using Brivan.Platform.Chat;

namespace Brivan.TestKit.Chat;

/// <summary>A chat listener that writes each callback as a short line, checking the channel record at "subscribed".</summary>
public sealed class ChatTape : IChatListener
{
    private readonly List<string> _lines = new();

    public IChatClient? Client { get; set; }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>
    /// Evaluated anew on each enumeration, so it follows later lines and Clear; it relies on
    /// DebugReturn writing the level in lower case.
    /// </summary>
    public IEnumerable<string> Errors => _lines.Where(l => l.StartsWith("error", StringComparison.Ordinal));

    public IEnumerable<string> Got => _lines.Where(l => l.StartsWith("got", StringComparison.Ordinal));

    public IEnumerable<string> Statuses => _lines.Where(l => l.StartsWith("status", StringComparison.Ordinal));

    public void Clear() => _lines.Clear();

    public void DebugReturn(ChatDebugLevel level, string message) => _lines.Add($"{level.ToString().ToLowerInvariant()} {message}");

    public void OnDisconnected() => _lines.Add("disconnected");

    public void OnConnected() => _lines.Add("connected");

    public void OnChatStateChange(ChatClientState state)
    {
    }

    /// <summary>
    /// Zip stops at the shorter array; senders a, b with messages 1, 2 in "lobby" give "got lobby
    /// a:1 b:2".
    /// </summary>
    public void OnGetMessages(string channelName, string[] senders, object[] messages) =>
        _lines.Add($"got {channelName} " + string.Join(" ", senders.Zip(messages, (s, m) => $"{s}:{m}")));

    public void OnPrivateMessage(string sender, object message, string channelName) => _lines.Add($"private {sender}");

    public void OnSubscribed(string[] channels, bool[] results)
    {
        for (var i = 0; i < channels.Length; i++)
        {
            var record = Client is not null && Client.TryGetChannel(channels[i], out _) ? "record" : "no record";
            _lines.Add($"subscribed {channels[i]} {results[i]} {record}");
        }
    }

    public void OnUnsubscribed(string[] channels) => _lines.Add("unsubscribed " + string.Join(",", channels));

    public void OnStatusUpdate(string user, int status, bool gotMessage, object? message) =>
        _lines.Add($"status {user} {status} {gotMessage} {message ?? "none"}");
}
