namespace Brivan.Engine.Rendering;

/// <summary>
/// One keyed value of a clip: the object it moves (a path of child names below the animator's object joined
/// with '/', empty for that object itself), which value, and its keys by time.
/// </summary>
public sealed class ClipTrack
{
    private readonly List<(float Time, float Amount)> _keys = [];

    internal ClipTrack(string path, ClipValue value)
    {
        Path = path;
        Value = value;
    }

    public string Path { get; }

    public ClipValue Value { get; }

    /// <summary>The keys, earliest first.</summary>
    public IReadOnlyList<(float Time, float Amount)> Keys => _keys;

    /// <summary>The value at a time: straight between two keys, the first key's before it and the last key's after it.</summary>
    public float Sample(float time)
    {
        if (time <= _keys[0].Time)
        {
            return _keys[0].Amount;
        }

        for (var i = 1; i < _keys.Count; i++)
        {
            var (to, amount) = _keys[i];
            if (time < to)
            {
                var (from, start) = _keys[i - 1];
                return start + ((amount - start) * (time - from) / (to - from));
            }
        }

        return _keys[^1].Amount;
    }

    // A key at the time of another replaces it; keys stay in time order.
    internal void Add(float time, float amount)
    {
        var at = _keys.FindIndex(k => k.Time >= time);
        if (at < 0)
        {
            _keys.Add((time, amount));
        }
        else if (_keys[at].Time == time)
        {
            _keys[at] = (time, amount);
        }
        else
        {
            _keys.Insert(at, (time, amount));
        }
    }
}
