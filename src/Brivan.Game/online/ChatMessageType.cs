namespace Brivan.Game.Online;

/// <summary>What a chat message is: a line to draw, or a command (kept in the cache, never drawn).</summary>
public enum ChatMessageType
{
    Message = 0,
    Command = 1,
}
