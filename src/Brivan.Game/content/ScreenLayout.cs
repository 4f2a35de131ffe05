namespace Brivan.Game.Content;

/// <summary>A screen's frame and the slot of every element it is built with, by object name.</summary>
public sealed class ScreenLayout(ScreenFrame frame) : Dictionary<string, Slot>(StringComparer.Ordinal)
{
    public ScreenFrame Frame { get; } = frame;

    /// <summary>Takes slots shared by several screens (the top bar's counters); throws when a name is placed twice.</summary>
    public ScreenLayout With(IEnumerable<KeyValuePair<string, Slot>> slots)
    {
        foreach (var (name, slot) in slots)
        {
            Add(name, slot);
        }

        return this;
    }
}
