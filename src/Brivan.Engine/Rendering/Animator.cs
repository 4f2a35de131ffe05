namespace Brivan.Engine.Rendering;

/// <summary>
/// Plays the clips content gives it, each started by a trigger of its name (or at the start), and keeps the
/// parameters game code sets: triggers, bools, ints and floats, with the history of triggers for the game
/// and tests to read. Reading a parameter never set gives false or zero.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>How many of the latest triggers the history keeps.</summary>
    public const int TriggerHistoryLength = 32;

    // Room for twice the kept length from the start: the oldest half is dropped when it fills, so firing
    // triggers never grows it in a later frame.
    private readonly List<string> _triggerHistory = new(2 * TriggerHistoryLength);
    private readonly HashSet<string> _setTriggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    // Nothing plays until a clip starts.
    public Animator() => FrameIdle = true;

    /// <summary>The triggers set, oldest first, including ones later reset: at least the last <see cref="TriggerHistoryLength"/>.</summary>
    public IReadOnlyList<string> Triggers => _triggerHistory;

    /// <summary>
    /// Records a trigger, and plays the clip of its name from the start (the clip takes the trigger), or else
    /// sets it. Throws when the name is empty.
    /// </summary>
    public void FireTrigger(string name)
    {
        CheckName(name);
        if (_clips.TryGetValue(name, out var clip))
        {
            Play(name, clip);
        }
        else
        {
            _setTriggers.Add(name);
        }

        if (_triggerHistory.Count == _triggerHistory.Capacity)
        {
            _triggerHistory.RemoveRange(0, _triggerHistory.Count - TriggerHistoryLength);
        }

        _triggerHistory.Add(name);
    }

    /// <summary>Clears a set trigger; the history keeps it.</summary>
    public void ClearTrigger(string name)
    {
        CheckName(name);
        _setTriggers.Remove(name);
    }

    /// <summary>Whether the trigger is set and not reset since.</summary>
    public bool IsTriggerSet(string name) => _setTriggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[CheckName(name)] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetInt(string name, int value) => _ints[CheckName(name)] = value;

    public int GetInt(string name) => _ints.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[CheckName(name)] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    private string CheckName(string name)
    {
        ThrowIfRemoved();
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }
}
