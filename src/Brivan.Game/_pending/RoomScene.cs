using Brivan.Engine;

namespace Brivan.Game;

// TEMPORARY until the room client's scene load lands: reloads the scene after the frame.
public static class RoomScene
{
    public static void LoadCurrent() => Scene.Reload();
}
