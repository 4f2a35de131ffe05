using System.Reflection;
using System.Text.RegularExpressions;
using Brivan.Net.Chat;
using Brivan.Net.Rooms;
using Brivan.Net.Transport.Udp;
using Brivan.Service;
using Brivan.Service.Access;
using Zelk;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brivan.Game.Tests.Layout;

/// <summary>The pages say what the code does: every cap with its default, every benchmark, and no name the code has not.</summary>
public partial class PageTests
{
    private const string CapsPage = "docs/caps.md";
    private const string BenchmarksPage = "docs/benchmarks.md";
    private const string VariablesPage = "docs/settings.md";

    // serve's sections of caps and the record each binds; a section's tables are those under a line naming its
    // variables ("BRIVAN_RoomServer__").
    private static readonly Dictionary<string, Func<object>> _capRecords = new()
    {
        ["RoomServer"] = () => new RoomServerSettings(),
        ["ChatServer"] = () => new ChatServerSettings(),
        ["RestService"] = () => new ServiceOptions { DatabaseFile = "", AppId = "", ApiKey = "" },
    };

    // Records serve does not read, whose defaults hold: their tables are those under a line quoting the record.
    private static readonly Dictionary<string, Func<object>> _fixedRecords = new()
    {
        ["UdpTransport"] = () => new UdpTransportOptions(),
    };

    // The fields of those records that serve takes from the command line, not as caps.
    private static readonly string[] _notCaps = [nameof(ServiceOptions.Port)];

    public static TheoryData<string> CapSections => new(_capRecords.Keys.Concat(_fixedRecords.Keys));

    public static TheoryData<string> Pages => new(Page.All());

    [Theory]
    [MemberData(nameof(CapSections))]
    public void EveryCapOfASectionIsARowOfItsTablesWithItsDefaultAndNoRowIsNoCap(string section)
    {
        var record = _capRecords.TryGetValue(section, out var capRecord) ? capRecord() : _fixedRecords[section]();
        var marker = capRecord is null ? $"`{record.GetType().Name}`" : $"BRIVAN_{section}__";
        var caps = Caps(record.GetType()).ToDictionary(p => p.Name, p => p.GetValue(record));
        var rows = CapRows(marker);
        var faults = new List<string>();

        foreach (var (field, value) in caps)
        {
            var row = rows.FirstOrDefault(r => r.Field == field);
            if (row.Field is null)
            {
                faults.Add($"{CapsPage} has no row for {section}:{field} (default {CapDefault.Write(value)})");
            }
            else if (CapDefault.Read(row.Default, value!.GetType()) is not { } read)
            {
                faults.Add($"{CapsPage} gives {section}:{field}'s default as '{row.Default}', which reads as no {value.GetType().Name}");
            }
            else if (!CapDefault.Same(read, value))
            {
                faults.Add($"{CapsPage} gives {section}:{field}'s default as '{row.Default}', the record's is {CapDefault.Write(value)}");
            }
        }

        faults.AddRange(rows.Where(r => !caps.ContainsKey(r.Field)).Select(r => $"{CapsPage} has a row for {section}:{r.Field}, which is no cap of {record.GetType().Name}"));
        Assert.True(rows.Count > 0, $"{CapsPage} has no table under a line naming {marker}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryVariableTheProgramsReadIsARowOfTheVariablesPageAndEveryRowIsRead()
    {
        var rows = new HashSet<string>(StringComparer.Ordinal);
        foreach (var table in Page.Read(VariablesPage).Sections.SelectMany(s => s.Tables).Where(t => t.Column("Variable") >= 0))
        {
            var column = table.Column("Variable");
            rows.UnionWith(table.Rows.Where(r => r.Count > column).SelectMany(r => Page.Quotes(r[column])));
        }

        var read = Variables().ToList();
        var missing = read.Where(v => !rows.Contains(v.Name)).Select(v => $"{v.Name} ({v.ReadBy})").ToList();

        // The other way, a row of ours that no code reads; the caps' rows stand for a section's fields.
        var unread = rows
            .Where(r => r.StartsWith("BRIVAN_", StringComparison.Ordinal) && read.All(v => v.Name != r) && !CodeNames.All.Contains(r))
            .Where(r => !_capRecords.Keys.Any(section => r == $"BRIVAN_{section}__FIELD"))
            .ToList();

        Assert.True(rows.Count > 0, $"{VariablesPage} has no table with a column \"Variable\"");
        Assert.True(
            missing.Count == 0 && unread.Count == 0,
            $"{VariablesPage} has no row for the variables {string.Join(", ", missing)}; it has rows for variables no code reads: {string.Join(", ", unread)}");
    }

    [Fact]
    public void EveryBenchmarkIsNamedInAHeadingOfItsPage()
    {
        var page = Page.Read(BenchmarksPage);
        var named = page.Sections.SelectMany(s => Page.Quotes(s.Heading)).ToHashSet(StringComparer.Ordinal);

        var missing = Benchmarks().Where(b => !named.Contains(b)).ToList();

        Assert.True(missing.Count == 0, $"{BenchmarksPage} names no heading after the benchmarks " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryNameAPageGivesIsOneTheCodeHas(string name)
    {
        var page = Page.Read(name);

        var quoted = page.Quoted.Where(q => CodeName().IsMatch(q)).Distinct().ToList();
        var unknown = quoted
            .SelectMany(q => q.Split('.').Select(part => (Quoted: q, Part: part)))
            .Where(p => !CodeNames.All.Contains(p.Part))
            .Select(p => p.Quoted == p.Part ? p.Part : $"{p.Part} (in {p.Quoted})")
            .Concat(quoted.Select(CodeTypes.Unmatched).OfType<string>())
            .Distinct()
            .ToList();

        Assert.True(unknown.Count == 0, $"{name} names what no file of src/ or tests/ declares or uses: " + string.Join(", ", unknown));
    }

    // A cap is a count, a size, a time or a switch that an operator may set, or the REST service's trusted proxies: as serve binds them.
    private static IEnumerable<PropertyInfo> Caps(Type record) => record.GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.SetMethod is { IsPublic: true }
            && (p.PropertyType == typeof(int) || p.PropertyType == typeof(long) || p.PropertyType == typeof(TimeSpan) || p.PropertyType == typeof(bool)
                || p.PropertyType == typeof(TrustedProxies)))
        .Where(p => !_notCaps.Contains(p.Name));

    // The rows (field, default) of every table with those columns in the sections whose text holds the marker.
    private static List<(string Field, string Default)> CapRows(string marker)
    {
        var rows = new List<(string, string)>();
        foreach (var table in Page.Read(CapsPage).Sections.Where(s => s.Text.Contains(marker, StringComparison.Ordinal)).SelectMany(s => s.Tables))
        {
            var (field, value) = (table.Column("Field"), table.Column("Default"));
            if (field < 0 || value < 0)
            {
                continue;
            }

            rows.AddRange(table.Rows
                .Where(r => r.Count > Math.Max(field, value))
                .Select(r => (r[field].Trim('`'), r[value])));
        }

        return rows;
    }

    // The variables the programs read: the names the code of src/ gives whole ("BRIVAN_REMOTE_FOLDER"; the prefixes
    // of the caps' and the SDK's names end in "_"), and one per SDK setting.
    private static IEnumerable<(string Name, string ReadBy)> Variables()
    {
        var root = ProjectHouse.RepositoryRoot();
        var files = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(root, f).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var literals = CSharpSyntaxTree.ParseText(File.ReadAllText(file)).GetRoot().DescendantTokens()
                .Where(t => t.IsKind(SyntaxKind.StringLiteralToken) && Variable().IsMatch(t.ValueText))
                .Select(t => t.ValueText)
                .Distinct();
            foreach (var name in literals)
            {
                yield return (name, Path.GetRelativePath(root, file).Replace('\\', '/'));
            }
        }

        var settings = (IEnumerable<string>)typeof(ZelkLocalSettings).Assembly.GetType("Zelk.ZelkSettingNames", throwOnError: true)!
            .GetProperty("All", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        foreach (var setting in settings)
        {
            yield return (ZelkLocalSettings.VariableOf(setting), "the SDK's setting " + setting);
        }
    }

    // The simulation's scenarios and the benchmark's commands, as the benchmark's sources name them.
    private static IEnumerable<string> Benchmarks()
    {
        var folder = Path.Combine(ProjectHouse.RepositoryRoot(), "src", "Brivan.Bench");
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Where(f => !f.Contains("/obj/", StringComparison.Ordinal)))
        {
            var root = CSharpSyntaxTree.ParseText(File.ReadAllText(file)).GetRoot();
            foreach (var creation in root.DescendantNodes().OfType<BaseObjectCreationExpressionSyntax>())
            {
                var isScenario = creation is ImplicitObjectCreationExpressionSyntax && Path.GetFileName(file) == "Scenarios.cs";
                var isCommand = creation is ObjectCreationExpressionSyntax { Type: IdentifierNameSyntax { Identifier.ValueText: "Command" } };
                if ((isScenario || isCommand) && creation.ArgumentList?.Arguments.FirstOrDefault()?.Expression is LiteralExpressionSyntax literal)
                {
                    yield return literal.Token.ValueText;
                }
            }
        }
    }

    [GeneratedRegex(@"^BRIVAN_[A-Z0-9_]*[A-Z0-9]$")]
    private static partial Regex Variable();

    // A type, a member or a namespace: names in upper camel case, joined by dots.
    [GeneratedRegex(@"^[A-Z][A-Za-z0-9]*[a-z][A-Za-z0-9]*(\.[A-Z][A-Za-z0-9]*)*$")]
    private static partial Regex CodeName();
}
