namespace Brivan.Platform.Rooms;

/// <summary>
/// The values of one object's stream: written in order by the owner's observed components, read back in the same
/// order on the copies. Reading past the end gives none.
/// </summary>
public sealed class RoomStream
{
    private readonly List<object?> _values;
    private int _next;

    private RoomStream(bool writing, List<object?> values)
    {
        IsWriting = writing;
        _values = values;
    }

    public bool IsWriting { get; }

    public bool IsReading => !IsWriting;

    public IReadOnlyList<object?> Values => _values;

    public static RoomStream ForWriting() => new(true, new List<object?>());

    public static RoomStream ForReading(IReadOnlyList<object?> values) => new(false, values.ToList());

    /// <summary>Adds a value; throws <see cref="InvalidOperationException"/> on a stream being read.</summary>
    public void SendNext(object? value)
    {
        if (!IsWriting)
        {
            throw new InvalidOperationException("A stream being read takes no values.");
        }

        _values.Add(value);
    }

    /// <summary>The next value; none past the end (a copy of another build's object sent fewer).</summary>
    public object? ReceiveNext() => _next < _values.Count ? _values[_next++] : null;
}
