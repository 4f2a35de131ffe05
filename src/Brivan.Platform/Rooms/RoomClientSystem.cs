using Brivan.Engine;

namespace Brivan.Platform.Rooms;

/// <summary>
/// Services the installed room client at the start of every frame, so its notices, calls and stream values reach
/// the scene from one place each frame, and passes it the application's pauses.
/// </summary>
public sealed class RoomClientSystem : IEngineSystem
{
    private RoomClientSystem()
    {
    }

    /// <summary>Hooks the room client to the frame of the current host; again is harmless.</summary>
    public static void Attach() => EngineSystems.GetOrAdd(static () => new RoomClientSystem());

    public void OnFrameBegin() => ServiceClients.Room.Service();

    public void OnPaused(bool paused) => ServiceClients.Room.OnPaused(paused);
}
