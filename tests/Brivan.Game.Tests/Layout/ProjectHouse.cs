using System.Xml.Linq;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brivan.Game.Tests.Layout;

/// <summary>
/// The house rules every project of the solution keeps, read from its files: a file's namespace is its project's
/// root namespace followed by its folders, and a product project under src/ references no project under tests/.
/// </summary>
public static class ProjectHouse
{
    /// <summary>
    /// Every file of the project whose namespace is not the one its folder gives, one line each naming the file, what it
    /// declares and what it should; a file that declares a type outside any namespace counts too. Files that declare no
    /// type (top-level statements, global usings, assembly attributes) need none.
    /// </summary>
    public static IReadOnlyList<string> NamespaceViolations(string projectFolder, NamespaceMap map)
    {
        var violations = new List<string>();
        foreach (var path in SourceFiles(projectFolder))
        {
            var file = Path.GetRelativePath(projectFolder, path).Replace('\\', '/');
            var expected = map.Expected(file);
            var root = CSharpSyntaxTree.ParseText(File.ReadAllText(path)).GetCompilationUnitRoot();
            var declared = root.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>().Select(n => n.Name.ToString()).ToList();
            if (root.Members.Any(m => m is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax))
            {
                violations.Add($"{file} declares a type outside any namespace; it should be in {expected}");
            }

            violations.AddRange(declared.Where(n => n != expected).Select(n => $"{file} declares namespace {n}; its folder gives {expected}"));
        }

        return violations;
    }

    /// <summary>
    /// Every project reference of the project file that leads out of <paramref name="allowedRoot"/>, one line each; none
    /// when all stay inside it.
    /// </summary>
    public static IReadOnlyList<string> ReferencesOutside(string projectFile, string allowedRoot)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(projectFile))!;
        var root = Path.GetFullPath(allowedRoot).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return XDocument.Load(projectFile).Descendants("ProjectReference")
            .Select(r => (string?)r.Attribute("Include") ?? "")
            .Where(include => !Path.GetFullPath(Path.Combine(folder, include.Replace('\\', Path.DirectorySeparatorChar))).StartsWith(root, StringComparison.Ordinal))
            .Select(include => $"{Path.GetFileName(projectFile)} references {include}")
            .ToList();
    }

    /// <summary>The solution's project files, relative to the repository's root, as the solution lists them.</summary>
    public static IReadOnlyList<string> SolutionProjects(string repositoryRoot) =>
        XDocument.Load(Path.Combine(repositoryRoot, "Brivan.slnx")).Descendants("Project")
            .Select(p => (string)p.Attribute("Path")!)
            .ToList();

    /// <summary>The root namespace the project file names, or the file's own name without one.</summary>
    public static string RootNamespace(string projectFile) =>
        XDocument.Load(projectFile).Descendants("RootNamespace").Select(e => e.Value.Trim()).FirstOrDefault(v => v.Length > 0)
        ?? Path.GetFileNameWithoutExtension(projectFile);

    /// <summary>The folder that holds Brivan.slnx, searched upwards from the tests' folder.</summary>
    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Brivan.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("No Brivan.slnx above " + AppContext.BaseDirectory + ": the sources are not beside the tests.");
    }

    private static IEnumerable<string> SourceFiles(string projectFolder) =>
        Directory.EnumerateFiles(projectFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(projectFolder, f).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);
}
