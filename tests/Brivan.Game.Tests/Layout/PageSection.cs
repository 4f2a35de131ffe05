namespace Brivan.Game.Tests.Layout;

/// <summary>A heading of a page (empty before the first), the lines under it and the tables among them.</summary>
public sealed record PageSection(string Heading, IReadOnlyList<string> Lines, IReadOnlyList<PageTable> Tables)
{
    /// <summary>The lines under the heading as one text.</summary>
    public string Text => string.Join("\n", Lines);

    public static PageSection Of(string heading, IReadOnlyList<string> lines)
    {
        var tables = new List<PageTable>();
        List<IReadOnlyList<string>>? rows = null;
        foreach (var line in lines.Append(""))
        {
            if (line.TrimStart().StartsWith('|'))
            {
                rows ??= [];
                rows.Add(PageTable.Cells(line.Trim()));
                continue;
            }

            // A table is its header, the line of dashes and its rows.
            if (rows is { Count: >= 2 })
            {
                tables.Add(new PageTable(rows[0], rows.Skip(2).ToList()));
            }

            rows = null;
        }

        return new PageSection(heading, lines, tables);
    }
}
