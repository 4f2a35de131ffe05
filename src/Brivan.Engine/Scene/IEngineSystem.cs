namespace Brivan.Engine;

/// <summary>
/// A part of the engine stepped with the frame (physics, input, audio, rendering). Systems are
/// registered once per device and survive scene reloads.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Start of a frame, before pending starts.</summary>
    void OnFrameBegin()
    {
    }

    /// <summary>After the fixed callbacks of one step: the physics pass runs here.</summary>
    void OnFixedStepEnd()
    {
    }

    /// <summary>End of the frame, after removals and before a pending reload.</summary>
    void OnFrameEnd()
    {
    }

    /// <summary>The scene is about to be torn down for a reload.</summary>
    void OnSceneUnloading()
    {
    }

    /// <summary>The application was paused (sent to the background) or resumed.</summary>
    void OnPaused(bool paused)
    {
    }
}
