using Brivan.Engine;

namespace Brivan.Platform.Rooms;

/// <summary>
/// Holds a room client's incoming messages from a scene load through it until the new scene's first frame (not
/// the first frame of a scene still pending when the load was asked for).
/// </summary>
internal sealed class MessageHold : IDisposable
{
    public bool IsRunning { get; private set; } = true;

    /// <summary>Holds the messages and asks the engine to reload the scene after this frame.</summary>
    public void LoadLevel()
    {
        IsRunning = false;
        Unhook();
        Scene.Loaded += Reloaded;
        Scene.Reload();
    }

    public void Dispose() => Unhook();

    private void Reloaded()
    {
        Scene.Loaded -= Reloaded;
        Scene.FirstFrame += Resume;
    }

    private void Resume()
    {
        Scene.FirstFrame -= Resume;
        IsRunning = true;
    }

    private void Unhook()
    {
        Scene.Loaded -= Reloaded;
        Scene.FirstFrame -= Resume;
    }
}
