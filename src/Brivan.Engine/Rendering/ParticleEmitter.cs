namespace Brivan.Engine.Rendering;

/// <summary>
/// A burst or stream of particles. Only its state is kept; disabling it (or its object) stops it,
/// as the particles would vanish with it.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Above ordinary sprites unless set otherwise.</summary>
    public int SortingOrder { get; set; } = 10;

    public bool IsPlaying { get; private set; }

    /// <summary>How many times <see cref="Play"/> started it.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts (or restarts) the effect.</summary>
    public void Play()
    {
        ThrowIfRemoved();
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        ThrowIfRemoved();
        IsPlaying = false;
    }

    protected internal override void OnDisabled() => IsPlaying = false;
}
