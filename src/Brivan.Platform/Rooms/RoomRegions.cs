namespace Brivan.Platform.Rooms;

/// <summary>Region codes the room client knows beyond the cloud regions themselves.</summary>
public static class RoomRegions
{
    /// <summary>No forced region: the client picks the best one itself.</summary>
    public const string None = "none";
}
