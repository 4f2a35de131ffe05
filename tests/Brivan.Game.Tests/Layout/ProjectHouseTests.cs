/*
 * Holds the solution's projects to the layout rules that ProjectHouse reads from their files.
 * Brivan.slnx supplies the project paths that drive the theories, and MapOf turns a path into the
 * namespace map its sources are checked against, applying the project's entry in _maps if it has
 * one. Two facts keep _maps in step with the solution and the folders on disk, since an outdated
 * entry would not show up in the namespace check itself. The last two theories run the same
 * ProjectHouse checks on small projects written to a temporary folder, which proves that they
 * report a violation and stay quiet without one.
 */
namespace Brivan.Game.Tests.Layout;

public class ProjectHouseTests
{
    // Where a project's folders do not simply name its namespaces: each entry says why.
    private static readonly Dictionary<string, Func<NamespaceMap, NamespaceMap>> _maps = new(StringComparer.Ordinal)
    {
        // The scene, the clock, the seeded random and the assets are the engine itself, named by every file through
        // `using Brivan.Engine;`; a namespace Scene would hide the type Scene. The shapes are the physics' own.
        ["src/Brivan.Engine/Brivan.Engine.csproj"] = m => m with { Kept = Set("Assets", "Scene", "Randomness", "Time", "Host/Application.cs", "Physics/Shapes") },
        // A namespace Scene or Assets would hide the engine's types of those names in their own tests.
        ["tests/Brivan.Engine.Tests/Brivan.Engine.Tests.csproj"] = m => m with { Kept = Set("Assets", "Scene") },

        // The game's folders are singular, the fighters' namespace plural, so it reads apart from the type Brivan.
        ["src/Brivan.Game/Brivan.Game.csproj"] = m => m with { Names = new Dictionary<string, string> { ["fighter"] = "Fighters" } },
        ["tests/Brivan.Game.Tests/Brivan.Game.Tests.csproj"] = m => m with { Names = new Dictionary<string, string> { ["standins"] = "StandIns" } },

        // The room server's messages, server and peer-call table are one namespace, read together.
        ["src/Brivan.Net/Brivan.Net.csproj"] = m => m with { Kept = Set("Rooms/Messages", "Rooms/Server", "Rooms/Table") },
        // The rooms' network stand-in is the rooms' own.
        ["src/Brivan.Platform/Brivan.Platform.csproj"] = m => m with { Kept = Set("Rooms/Network") },

        // The maker's SDK and its screens are one namespace, Zelk, as the maker ships them.
        ["src/Brivan.Sdk/Brivan.Sdk.csproj"] = m => m with { Kept = Set("android", "api", "crosspromo", "integrations", "models", "notifications", "shortcuts") },
        ["src/Brivan.Sdk.Samples/Brivan.Sdk.Samples.csproj"] = m => m with { Kept = Set("example", "templates") },
    };

    /// <summary>
    /// The paths stay as the solution writes them, relative to the repository's root, because MapOf
    /// looks them up unchanged among the keys of _maps.
    /// </summary>
    public static TheoryData<string> Projects() => new(ProjectHouse.SolutionProjects(ProjectHouse.RepositoryRoot()));

    /// <summary>
    /// The prefix is compared ordinally and with a forward slash, so
    /// "tests/Brivan.Game.Tests/Brivan.Game.Tests.csproj" drops out here.
    /// </summary>
    public static TheoryData<string> ProductProjects() =>
        new(ProjectHouse.SolutionProjects(ProjectHouse.RepositoryRoot()).Where(p => p.StartsWith("src/", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(Projects))]
    public void EveryFileDeclaresTheNamespaceOfItsFolder(string project)
    {
        var file = Path.Combine(ProjectHouse.RepositoryRoot(), project);

        var violations = ProjectHouse.NamespaceViolations(Path.GetDirectoryName(file)!, MapOf(project));

        Assert.True(violations.Count == 0, $"{project}: files whose namespace is not their folder's:\n" + string.Join("\n", violations));
    }

    /// <summary>
    /// MapOf finds an adjustment by the exact path, so after a project is moved or renamed its old
    /// key would match nothing and the adjustment would silently stop applying.
    /// </summary>
    [Fact]
    public void EveryAdjustedProjectIsInTheSolution()
    {
        var stale = _maps.Keys.Except(ProjectHouse.SolutionProjects(ProjectHouse.RepositoryRoot())).ToList();

        Assert.True(stale.Count == 0, "_maps names projects the solution no longer has: " + string.Join(", ", stale));
    }

    [Fact]
    public void EveryKeptFolderIsStillThere()
    {
        var root = ProjectHouse.RepositoryRoot();
        // A kept entry may be a folder or a single file ("Host/Application.cs"), so it counts as
        // gone only when neither exists. The "is var path" pattern matches whatever it is given
        // and just names the combined path for both checks. MapOf loads the project file, so a key
        // whose project file is missing throws here instead of being listed.
        var gone = _maps.Keys
            .SelectMany(project => MapOf(project).Kept.Select(kept => (Project: project, Kept: kept)))
            .Where(k => Path.Combine(root, Path.GetDirectoryName(k.Project)!, k.Kept) is var path && !Directory.Exists(path) && !File.Exists(path))
            .Select(k => $"{k.Project}: {k.Kept}")
            .ToList();

        Assert.True(gone.Count == 0, "_maps keeps folders that are gone:\n" + string.Join("\n", gone));
    }

    [Theory]
    [MemberData(nameof(ProductProjects))]
    public void NoProductProjectBuildsOnATestProject(string project)
    {
        var root = ProjectHouse.RepositoryRoot();

        // A reference is resolved from the project's own folder: "..\..\tests\X\X.csproj" in
        // src/Brivan.Game becomes tests/X/X.csproj under the root, which is outside src/ and is
        // reported.
        var outside = ProjectHouse.ReferencesOutside(Path.Combine(root, project), Path.Combine(root, "src"));

        Assert.True(outside.Count == 0, $"{project} builds on a project outside src/:\n" + string.Join("\n", outside));
    }

    /// <summary>
    /// A null violation means the file must pass. With the map below, "fighter/skills/Slow.cs"
    /// gives Brivan.Game.Fighters.Skills, as the first folder is renamed and the second
    /// capitalised, while "kept" adds nothing to the namespace.
    /// </summary>
    [Theory]
    [InlineData("menus/LeaderboardRows.cs", "namespace Brivan.Game;\npublic static class LeaderboardRows {}", "menus/LeaderboardRows.cs declares namespace Brivan.Game; its folder gives Brivan.Game.Menus")]
    [InlineData("menus/Board.cs", "namespace Brivan.Game.Menus { public class Board {} }", null)]
    [InlineData("menus/Board.cs", "namespace Brivan.Game.Menu { public class Board {} }", "menus/Board.cs declares namespace Brivan.Game.Menu; its folder gives Brivan.Game.Menus")]
    [InlineData("fighter/skills/Slow.cs", "namespace Brivan.Game.Fighters.Skills;\npublic class Slow {}", null)]
    [InlineData("fighter/skills/Slow.cs", "namespace Brivan.Game.Fighter.Skills;\npublic class Slow {}", "fighter/skills/Slow.cs declares namespace Brivan.Game.Fighter.Skills; its folder gives Brivan.Game.Fighters.Skills")]
    [InlineData("core/Loose.cs", "public class Loose {}", "core/Loose.cs declares a type outside any namespace; it should be in Brivan.Game.Core")]
    [InlineData("core/Usings.cs", "global using System.Text;", null)]
    [InlineData("kept/Flat.cs", "namespace Brivan.Game;\npublic class Flat {}", null)]
    [InlineData("kept/Flat.cs", "namespace Brivan.Game.Kept;\npublic class Flat {}", "kept/Flat.cs declares namespace Brivan.Game.Kept; its folder gives Brivan.Game")]
    public void TheNamespaceRowNamesAFileOutOfItsFolder(string file, string source, string? violation)
    {
        using var project = new TempFolder();
        Write(project, file, source);
        // The root namespace is given directly, so the folder needs no project file; the check
        // reads only .cs files.
        var map = new NamespaceMap("Brivan.Game") { Names = new Dictionary<string, string> { ["fighter"] = "Fighters" }, Kept = Set("kept") };

        var violations = ProjectHouse.NamespaceViolations(project.Path, map);

        // The whole list is compared, so an extra violation fails the row as well as a missing
        // one.
        Assert.Equal(violation is null ? [] : [violation], violations);
    }

    /// <summary>
    /// The referenced projects need not exist, as only their paths are resolved. The message
    /// repeats the reference as written, backslashes included.
    /// </summary>
    [Theory]
    [InlineData(@"..\..\tests\Brivan.Game.TestKit\Brivan.Game.TestKit.csproj", @"Bench.csproj references ..\..\tests\Brivan.Game.TestKit\Brivan.Game.TestKit.csproj")]
    [InlineData(@"..\Brivan.Arena\Brivan.Arena.csproj", null)]
    public void TheReferenceRowNamesAProductProjectOnATestProject(string reference, string? violation)
    {
        using var repository = new TempFolder();
        Write(repository, "src/Bench/Bench.csproj", $"<Project><ItemGroup><ProjectReference Include=\"{reference}\" /></ItemGroup></Project>");

        var outside = ProjectHouse.ReferencesOutside(Path.Combine(repository.Path, "src/Bench/Bench.csproj"), Path.Combine(repository.Path, "src"));

        Assert.Equal(violation is null ? [] : [violation], outside);
    }

    private static NamespaceMap MapOf(string project)
    {
        var map = new NamespaceMap(ProjectHouse.RootNamespace(Path.Combine(ProjectHouse.RepositoryRoot(), project)));
        // The adjustment copies the map with "with", so the root namespace read from the project
        // file is kept.
        return _maps.TryGetValue(project, out var adjust) ? adjust(map) : map;
    }

    private static void Write(TempFolder folder, string file, string text)
    {
        var path = folder.File(file);
        // File.WriteAllText does not create missing folders, so a nested path such as
        // "fighter/skills/Slow.cs" needs them made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Ordinal comparison makes case count: "Scene" does not keep a folder named "scene".
    /// </summary>
    private static HashSet<string> Set(params string[] paths) => new(paths, StringComparer.Ordinal);
}
