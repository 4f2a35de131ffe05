namespace Brivan.Engine;

/// <summary>The components of one looked-up type in creation order, and how many of them were torn down since the last sweep.</summary>
internal sealed class IndexedComponents
{
    public List<Component> Items { get; } = new();

    public int Removed { get; set; }

    public bool SweepQueued { get; set; }

    /// <summary>Drops the torn down, keeping the order of the rest.</summary>
    public void Sweep()
    {
        Items.RemoveAll(static c => c.IsRemoved);
        Removed = 0;
        SweepQueued = false;
    }
}
