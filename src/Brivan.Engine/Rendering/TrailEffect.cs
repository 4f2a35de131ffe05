namespace Brivan.Engine.Rendering;

/// <summary>A trail left behind a moving object. Only its state is kept.</summary>
public sealed class TrailEffect : Component
{
    /// <summary>Whether new trail is laid down (shown) or not (hidden).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>How many times the trail was wiped.</summary>
    public int ClearCount { get; private set; }

    /// <summary>Wipes the trail laid so far, e.g. after a teleport.</summary>
    public void Clear()
    {
        ThrowIfRemoved();
        ClearCount++;
    }
}
