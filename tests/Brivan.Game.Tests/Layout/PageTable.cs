namespace Brivan.Game.Tests.Layout;

/// <summary>A table of a page: its header's cells and its rows' cells, trimmed.</summary>
public sealed record PageTable(IReadOnlyList<string> Header, IReadOnlyList<IReadOnlyList<string>> Rows)
{
    /// <summary>The cells of a table line, split at the bars outside backticks.</summary>
    public static IReadOnlyList<string> Cells(string line)
    {
        var cells = new List<string>();
        var cell = new System.Text.StringBuilder();
        var quoted = false;
        foreach (var c in line.Trim('|'))
        {
            if (c == '`')
            {
                quoted = !quoted;
            }

            if (c == '|' && !quoted)
            {
                cells.Add(cell.ToString().Trim());
                cell.Clear();
                continue;
            }

            cell.Append(c);
        }

        cells.Add(cell.ToString().Trim());
        return cells;
    }

    /// <summary>The column whose header is <paramref name="name"/>; -1 when none is.</summary>
    public int Column(string name) => Header.ToList().FindIndex(h => string.Equals(h, name, StringComparison.OrdinalIgnoreCase));
}
