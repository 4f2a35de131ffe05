using Brivan.Net.Limits;

namespace Brivan.Net.Chat;

/// <summary>A user id with its live connections (a replaced client may overlap the old one) and its presence.</summary>
internal sealed class ChatUser
{
    /// <summary>Online until the user says otherwise.</summary>
    public const int OnlineStatus = 2;

    public ChatUser(string id, int tellsPerSecond)
    {
        Id = id;
        Tells = new SlidingWindow(Math.Max(0, tellsPerSecond), TimeSpan.FromSeconds(1));
    }

    public string Id { get; }

    public List<ChatSession> Sessions { get; } = new();

    public int Status { get; set; } = OnlineStatus;

    /// <summary>The status text; none when the last set carried none.</summary>
    public string? Message { get; set; }

    /// <summary>The times its followers were told its status in the last second.</summary>
    public SlidingWindow Tells { get; }
}
