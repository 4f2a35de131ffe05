namespace Brivan.Game.Online;

/// <summary>The settings of the room and chat services that the game connects with.</summary>
public static class RoomServiceSettings
{
    /// <summary>The chat service's application id.</summary>
    public static string AppIdChat { get; set; } = "brivan-arena-chat";
}
