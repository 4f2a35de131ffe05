using System.CommandLine;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brivan.Bench;
using Brivan.Bench.Net;
using Brivan.Bench.Rest;
using Brivan.Bench.Web;

namespace Brivan.Game.Tests.Layout;

// The programs' own bounds and the benchmarks' defaults as the pages give them, held to the code both ways.
public partial class PageTests
{
    private const string ReadmePage = "README.md";

    // Each benchmark's command by the word that starts it after "--" on the README's line (none: the simulation's),
    // its run replaced by one that hands over what it was given.
    private static readonly Dictionary<string, Func<Action<object>, Command>> _benchCommands = new(StringComparer.Ordinal)
    {
        [""] = take => new SimulationBenchCommandLine(options => Took(take, options)).Command,
        ["net"] = take => NetBenchCommand.Create((options, inProcess, udp) => Took(take, new { options, inProcess, udp })),
        ["rest"] = take => RestBenchCommand.Create(options => Took(take, options)),
        ["web"] = take => WebBenchCommand.Create(options => Took(take, options)),
    };

    public static TheoryData<string> BenchCommands => new(_benchCommands.Keys);

    [Fact]
    public void EveryBenchmarkCommandHasItsRowHere()
    {
        var shown = BenchCommandLine.Subcommands().Where(static c => !c.Hidden).Select(static c => c.Name).ToList();

        Assert.Equal(shown.Order(StringComparer.Ordinal), _benchCommands.Keys.Where(static k => k.Length > 0).Order(StringComparer.Ordinal));
    }

    // A table row quoting `Type.Member` of a number or a time gives that member's value as its bound; every such
    // member of a type a table quotes is a row of it.
    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryBoundATableQuotesIsItsMembersValueAndEveryBoundOfThatTypeIsARow(string name)
    {
        var faults = new List<string>();
        foreach (var table in Page.Read(name).Sections.SelectMany(static s => s.Tables))
        {
            var column = Math.Max(table.Column("Bound"), table.Column("Default"));
            if (column < 0)
            {
                continue;
            }

            var named = new HashSet<MemberInfo>();
            var types = new HashSet<Type>();
            foreach (var row in table.Rows.Where(r => r.Count > column))
            {
                foreach (var (type, member) in row.SelectMany(Page.Quotes).Select(BoundMember).OfType<(Type, MemberInfo)>())
                {
                    named.Add(member);
                    types.Add(type);
                    var value = ValueOf(member);
                    if (CapDefault.Read(row[column], value!.GetType()) is not { } read || !CapDefault.Same(read, value))
                    {
                        faults.Add($"{name} gives {type.Name}.{member.Name} as '{row[column]}', the code's is {CapDefault.Write(value)}");
                    }
                }
            }

            faults.AddRange(types.SelectMany(Bounds).Where(m => !named.Contains(m)).Select(m => $"{name} has no row for {m.DeclaringType!.Name}.{m.Name} ({CapDefault.Write(ValueOf(m))}) in the table of its other bounds"));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The README's table under each benchmark's command line: every option of the command is a row and every row
    // an option, and giving the defaults the rows say runs what giving nothing runs.
    [Theory]
    [MemberData(nameof(BenchCommands))]
    public void EveryBenchmarkOptionIsARowOfTheReadmeWithTheDefaultItRuns(string command)
    {
        var rows = BenchTable(command);
        var options = _benchCommands[command](static _ => { }).Options.Where(static o => !o.Hidden && o.Name != "--help").ToList();
        var quoted = rows.SelectMany(r => Page.Quotes(r[0])).Where(static q => q.StartsWith("--", StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal);

        var missing = options.Where(o => !quoted.Contains(o.Name)).Select(static o => o.Name).ToList();
        var unknown = quoted.Where(q => options.All(o => o.Name != q)).ToList();
        Assert.True(missing.Count == 0 && unknown.Count == 0, $"{ReadmePage}'s table of the benchmark '{command}' has no row for {string.Join(", ", missing)}; it has rows for no option: {string.Join(", ", unknown)}");

        var given = new List<string>();
        foreach (var row in rows)
        {
            // A row of several switches has no value to give.
            var names = Page.Quotes(row[0]).ToList();
            if (names is [var option] && options.Single(o => o.Name == option).Arity.MaximumNumberOfValues > 0 && DefaultValue(row[1]) is { } value)
            {
                given.AddRange([option, value]);
            }
        }

        var (bare, asRead) = (Run(command, []), Run(command, given));
        Assert.True(bare == asRead, $"the benchmark '{command}' runs {bare} with no options, and {asRead} with {string.Join(' ', given)}, the defaults {ReadmePage} gives");
    }

    // The type of ours a quote names and its member holding a number or a time; none for any other quote.
    private static (Type, MemberInfo)? BoundMember(string quoted)
    {
        var parts = quoted.Split('.');
        if (parts.Length != 2)
        {
            return null;
        }

        return OurTypes().Where(t => t.Name == parts[0])
            .SelectMany(t => Bounds(t).Where(m => m.Name == parts[1]).Select(m => ((Type, MemberInfo)?)(t, m)))
            .FirstOrDefault();
    }

    // A type's public static numbers and times: its constants, its read-only fields and its properties.
    private static IEnumerable<MemberInfo> Bounds(Type type) =>
        type.GetMembers(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(static m => (m is FieldInfo f ? f.FieldType : (m as PropertyInfo)?.PropertyType) is { } t && (t == typeof(int) || t == typeof(long) || t == typeof(TimeSpan)));

    private static object? ValueOf(MemberInfo member) => member is FieldInfo field ? field.GetValue(null) : ((PropertyInfo)member).GetValue(null);

    // Every type of the solution's own assemblies beside the tests.
    private static IEnumerable<Type> OurTypes() =>
        Directory.EnumerateFiles(AppContext.BaseDirectory, "Brivan.*.dll")
            .Select(static f => Assembly.Load(AssemblyName.GetAssemblyName(f)))
            .SelectMany(static a =>
            {
                try
                {
                    return a.GetTypes();
                }
                catch (ReflectionTypeLoadException partly)
                {
                    return partly.Types.OfType<Type>().ToArray();
                }
            });

    // The rows (option, default) of the README's table that follows the benchmark's command line.
    private static List<IReadOnlyList<string>> BenchTable(string command)
    {
        var lines = File.ReadAllLines(Path.Combine(ProjectHouse.RepositoryRoot(), ReadmePage));
        var rows = new List<IReadOnlyList<string>>();
        string? under = null;
        foreach (var line in lines)
        {
            if (BenchLine().Match(line) is { Success: true } run)
            {
                under = run.Groups["word"].Value.StartsWith("--", StringComparison.Ordinal) || run.Groups["word"].Value.StartsWith('[') ? "" : run.Groups["word"].Value;
                continue;
            }

            if (under == command && line.StartsWith('|'))
            {
                rows.Add(PageTable.Cells(line));
            }
            else if (line.StartsWith('#'))
            {
                under = null;
            }
        }

        // The header and the line of dashes.
        Assert.True(rows.Count > 2 && rows[0].Count >= 2 && rows[0][1] == "Default", $"{ReadmePage} has no table of Option and Default under the benchmark '{command}'");
        return rows.Skip(2).ToList();
    }

    // A default the page gives as a value: "10,000" as a count, "1,16,64" as a list, "45, the game's cap" as 45;
    // none for words ("none", "both") or an empty cell.
    private static string? DefaultValue(string cell)
    {
        var text = cell.Replace("`", "", StringComparison.Ordinal).Trim().Split(", ")[0];
        if (Thousands().IsMatch(text))
        {
            text = text.Replace(",", "", StringComparison.Ordinal);
        }

        return text.Length > 0 && (char.IsDigit(text[0]) || text.All(char.IsLower)) && text is not ("none" or "both" or "all") ? text : null;
    }

    // What the command runs with those words, as the run was handed it.
    private static string Run(string command, IReadOnlyList<string> args)
    {
        object? took = null;
        var line = _benchCommands[command](given => took = given);
        var result = line.Parse(args);
        Assert.True(result.Errors.Count == 0, $"the benchmark '{command}' refuses {string.Join(' ', args)}: {string.Join("; ", result.Errors.Select(static e => e.Message))}");
        result.Invoke();
        return JsonSerializer.Serialize(took ?? throw new InvalidOperationException($"the benchmark '{command}' ran nothing"), took.GetType(), new JsonSerializerOptions { IncludeFields = true });
    }

    private static int Took(Action<object> take, object given)
    {
        take(given);
        return 0;
    }

    [GeneratedRegex(@"^\s+dotnet run .*--project src/Brivan\.Bench -- (?<word>\S+)")]
    private static partial Regex BenchLine();

    [GeneratedRegex(@"^\d{1,3}(,\d{3})+$")]
    private static partial Regex Thousands();
}
