namespace Brivan.Engine.Rendering;

/// <summary>
/// What an <see cref="Animator"/> plays: a length in seconds of game time, values of its object or of objects
/// below it keyed at times, and named events at times. Content builds clips; the animator steps them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = [];
    private readonly List<ClipEvent> _events = [];

    /// <summary>Throws <see cref="ArgumentOutOfRangeException"/> for a length that is negative, infinite or NaN.</summary>
    public AnimationClip(float length)
    {
        Length = float.IsFinite(length) && length >= 0f
            ? length
            : throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite number of seconds, 0 or more.");
    }

    public float Length { get; }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>The events by time; events of one time in the order they were added.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>
    /// Keys <paramref name="value"/> of the object at <paramref name="path"/> ("" for the animator's own) to
    /// <paramref name="amount"/> at <paramref name="time"/>, and returns the clip. Throws for a time outside the
    /// clip or an amount that is not finite.
    /// </summary>
    public AnimationClip Key(string path, ClipValue value, float time, float amount)
    {
        ArgumentNullException.ThrowIfNull(path);
        CheckTime(time);
        if (!float.IsFinite(amount))
        {
            throw new ArgumentOutOfRangeException(nameof(amount), amount, "A keyed value must be finite.");
        }

        var track = _tracks.Find(t => t.Path == path && t.Value == value);
        if (track is null)
        {
            track = new ClipTrack(path, value);
            _tracks.Add(track);
        }

        track.Add(time, amount);
        return this;
    }

    /// <summary>Fires the animation event <paramref name="name"/> at <paramref name="time"/>; returns the clip. Throws for an empty name or a time outside the clip.</summary>
    public AnimationClip Event(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        CheckTime(time);
        var at = _events.FindIndex(e => e.Time > time);
        _events.Insert(at < 0 ? _events.Count : at, new ClipEvent(time, name));
        return this;
    }

    private void CheckTime(float time)
    {
        if (!(time >= 0f && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"The time must lie within the clip's {Length} s.");
        }
    }
}
