namespace Brivan.Engine.Audio;

/// <summary>The ears of the device: the master volume every sound is scaled by.</summary>
public static class SoundOutput
{
    /// <summary>Master volume in [0, 1] (clamped; not a number is 0). Starts at 1, survives scene reloads, resets with a new host.</summary>
    public static float Volume
    {
        get => AudioSystem.Find()?.ListenerVolume ?? 1f;
        set => AudioSystem.Current.ListenerVolume = value;
    }
}
