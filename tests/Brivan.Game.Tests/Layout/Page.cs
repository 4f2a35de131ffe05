namespace Brivan.Game.Tests.Layout;

/// <summary>
/// A page of the repository (docs/*.md, README.md) as the layout tests read it: its sections, each a heading and the
/// lines to the next heading with their tables, and the texts it quotes in backticks outside its code blocks.
/// </summary>
public sealed class Page
{
    private Page(string name, IReadOnlyList<PageSection> sections, IReadOnlyList<string> quoted)
    {
        Name = name;
        Sections = sections;
        Quoted = quoted;
    }

    /// <summary>The page's path from the repository's root, with '/'.</summary>
    public string Name { get; }

    public IReadOnlyList<PageSection> Sections { get; }

    /// <summary>Every text between backticks in the page's prose and tables, in order.</summary>
    public IReadOnlyList<string> Quoted { get; }

    /// <summary>The pages the repository keeps: README.md and every page of docs/.</summary>
    public static IReadOnlyList<string> All()
    {
        var root = ProjectHouse.RepositoryRoot();
        return Directory.EnumerateFiles(Path.Combine(root, "docs"), "*.md")
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Prepend("README.md")
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The page at <paramref name="name"/> (from the repository's root); throws when there is none.</summary>
    public static Page Read(string name)
    {
        var lines = File.ReadAllLines(Path.Combine(ProjectHouse.RepositoryRoot(), name));
        var sections = new List<PageSection>();
        var quoted = new List<string>();
        var heading = "";
        var body = new List<string>();
        var fenced = false;
        foreach (var line in lines)
        {
            if (line.TrimStart().StartsWith("```", StringComparison.Ordinal))
            {
                fenced = !fenced;
                continue;
            }

            // Indented blocks are commands and examples, not prose.
            if (fenced || line.StartsWith("    ", StringComparison.Ordinal) && !line.TrimStart().StartsWith('-') && !line.TrimStart().StartsWith('|'))
            {
                continue;
            }

            if (line.StartsWith('#'))
            {
                sections.Add(PageSection.Of(heading, body));
                heading = line.TrimStart('#').Trim();
                body = [];
            }
            else
            {
                body.Add(line);
            }

            quoted.AddRange(Quotes(line));
        }

        sections.Add(PageSection.Of(heading, body));
        return new Page(name, sections, quoted);
    }

    /// <summary>The texts between pairs of backticks on one line.</summary>
    public static IEnumerable<string> Quotes(string line)
    {
        var parts = line.Split('`');
        for (var i = 1; i < parts.Length - 1; i += 2)
        {
            yield return parts[i];
        }
    }
}
