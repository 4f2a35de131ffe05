using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Brivan.Game.Tests.Layout;

/// <summary>
/// Every name the code of src/ and tests/ holds: its identifiers (what it declares and the outside names it uses,
/// since a name nothing declares does not compile) and the texts of its string constants (the wire's codes).
/// Comments do not count.
/// </summary>
public static class CodeNames
{
    private static readonly Lazy<IReadOnlySet<string>> _names = new(Collect);

    public static IReadOnlySet<string> All => _names.Value;

    private static HashSet<string> Collect()
    {
        var root = ProjectHouse.RepositoryRoot();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var top in new[] { "src", "tests" })
        {
            var files = Directory.EnumerateFiles(Path.Combine(root, top), "*.cs", SearchOption.AllDirectories)
                .Where(f => !Path.GetRelativePath(root, f).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));
            foreach (var file in files)
            {
                foreach (var token in CSharpSyntaxTree.ParseText(File.ReadAllText(file)).GetRoot().DescendantTokens())
                {
                    if (token.IsKind(SyntaxKind.IdentifierToken))
                    {
                        names.Add(token.ValueText);
                    }
                    else if (token.IsKind(SyntaxKind.StringLiteralToken) && token.ValueText.Length < 64)
                    {
                        names.Add(token.ValueText);
                    }
                }
            }
        }

        return names;
    }
}
