namespace Brivan.TestKit.Devices;

/// <summary>
/// The newest entries of something a device saw, at most <see cref="Capacity"/>: a chatty device cannot grow
/// a probe without bound, and <see cref="Dropped"/> tells a test that older entries went.
/// </summary>
public sealed class BoundedRecord<T>
{
    private readonly Queue<T> _entries = new();

    public BoundedRecord(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    public int Capacity { get; }

    /// <summary>How many entries fell out because the record was full.</summary>
    public int Dropped { get; private set; }

    public IReadOnlyCollection<T> Entries => _entries;

    public void Add(T entry)
    {
        if (_entries.Count == Capacity)
        {
            _entries.Dequeue();
            Dropped++;
        }

        _entries.Enqueue(entry);
    }

    public void Clear()
    {
        _entries.Clear();
        Dropped = 0;
    }
}
