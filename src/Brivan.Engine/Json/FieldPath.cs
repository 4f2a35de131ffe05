using System.Text;

namespace Brivan.Engine.Json;

/// <summary>Where a plain read currently is, kept as segments so the text is only built for an error.</summary>
internal sealed class FieldPath
{
    private readonly List<string> _segments = new();

    public void Enter(string field) => _segments.Add(field);

    public void EnterIndex(int index) => _segments.Add($"[{index}]");

    public void Leave() => _segments.RemoveAt(_segments.Count - 1);

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var segment in _segments)
        {
            if (text.Length > 0 && segment[0] != '[')
            {
                text.Append('.');
            }

            text.Append(segment);
        }

        return text.ToString();
    }
}
