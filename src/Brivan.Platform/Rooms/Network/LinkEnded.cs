namespace Brivan.Platform.Rooms;

/// <summary>The transport's end of the connection, queued behind the room messages that came before it.</summary>
internal sealed record LinkEnded(string Cause, bool BeforeWelcome);
