namespace Brivan.TestKit;

/// <summary>
/// One ordered list that test components, systems and test code write into, so a test can assert
/// the exact order in which the engine called them.
/// </summary>
public sealed class HookRecorder
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line) => _lines.Add(line);

    public void Clear() => _lines.Clear();

    /// <summary>
    /// The hooks recorded for one label, in order, without the label ("OnCreate", "OnStart"),
    /// leaving out the hooks named in <paramref name="except"/>.
    /// </summary>
    public List<string> Of(string label, params string[] except)
    {
        var prefix = label + ".";
        return _lines
            .Where(l => l.StartsWith(prefix, StringComparison.Ordinal))
            .Select(l => l[prefix.Length..])
            .Where(h => !except.Contains(h))
            .ToList();
    }

    /// <summary>Every line except those of the named hooks (for tests that do not care about, say, fixed steps).</summary>
    public List<string> Without(params string[] hooks) =>
        _lines.Where(l => !hooks.Any(h => l.EndsWith("." + h, StringComparison.Ordinal))).ToList();

    /// <summary>How many times exactly this line was recorded.</summary>
    public int Count(string line) => _lines.Count(l => l == line);

    public override string ToString() => string.Join(Environment.NewLine, _lines);
}
