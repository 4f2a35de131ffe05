/*
 * Keeps float and int draws in two separate first-in, first-out queues, so using up one never
 * shifts the other, however the calls interleave.
 */
namespace Brivan.Engine;

/// <summary>Answers draws from a script: unit values for float draws, ints for int draws. Throws when the script runs out.</summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<float> _units;
    private readonly Queue<int> _ints;

    public ScriptedRandomSource(IEnumerable<float>? units = null, IEnumerable<int>? ints = null)
    {
        // Copies the values, so later changes to the caller's collection leave the script alone;
        // null starts an empty queue.
        _units = new Queue<float>(units ?? []);
        _ints = new Queue<int>(ints ?? []);
    }

    public void AddUnit(float value) => _units.Enqueue(value);

    public void AddInt(int value) => _ints.Enqueue(value);

    public float NextUnit() =>
        _units.Count > 0 ? _units.Dequeue() : throw new InvalidOperationException("The scripted random source has no float draw left.");

    public int NextInt(int min, int max)
    {
        if (_ints.Count == 0)
        {
            throw new InvalidOperationException($"The scripted random source has no int draw left for [{min}, {max}).");
        }

        // Taken off before the range check, so a rejected value is still used up.
        var value = _ints.Dequeue();
        // For [0, 3) a scripted 2 passes and 3 throws.
        if (value < min || value >= max)
        {
            throw new InvalidOperationException($"Scripted int {value} is outside [{min}, {max}).");
        }

        return value;
    }
}
