using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brivan.Game.Tests.Layout;

/// <summary>
/// The types the code of src/ and tests/ declares, by simple name, with the members each declares (nested types,
/// a record's parameters and an enum's values among them) and the types it builds on, and the namespaces it
/// declares; so a page's `Type.Member` is held to that type's member, not to a name anywhere.
/// </summary>
public static class CodeTypes
{
    private static readonly Lazy<(Dictionary<string, (HashSet<string> Members, HashSet<string> Bases)> Types, HashSet<string> Namespaces)> _code = new(Collect);

    /// <summary>
    /// Why a quoted dotted name misses its code: a part after a type of ours that is no member of that type (nor of
    /// what it builds on); none when it holds, when it is a namespace, or when it starts with no type of ours.
    /// </summary>
    public static string? Unmatched(string quoted)
    {
        var (types, namespaces) = _code.Value;
        var parts = quoted.Split('.');
        if (parts.Length < 2 || namespaces.Contains(quoted) || !types.ContainsKey(parts[0]))
        {
            return null;
        }

        var type = parts[0];
        foreach (var member in parts.Skip(1))
        {
            switch (Has(types, type, member))
            {
                case false:
                    return $"{member} (no member of {type}, in {quoted})";
                case null:
                    // It builds on a type outside the code (a library's), whose members no source here declares.
                    return null;
            }

            if (!types.ContainsKey(member))
            {
                return null;
            }

            type = member;
        }

        return null;
    }

    // True when the type or what it builds on declares the member; none when that cannot be told.
    private static bool? Has(Dictionary<string, (HashSet<string> Members, HashSet<string> Bases)> types, string type, string member)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var next = new Queue<string>([type]);
        var outside = false;
        while (next.TryDequeue(out var at))
        {
            if (!seen.Add(at))
            {
                continue;
            }

            if (!types.TryGetValue(at, out var declared))
            {
                outside = true;
                continue;
            }

            if (declared.Members.Contains(member))
            {
                return true;
            }

            foreach (var b in declared.Bases)
            {
                next.Enqueue(b);
            }
        }

        return outside ? null : false;
    }

    private static (Dictionary<string, (HashSet<string>, HashSet<string>)>, HashSet<string>) Collect()
    {
        var root = ProjectHouse.RepositoryRoot();
        var types = new Dictionary<string, (HashSet<string> Members, HashSet<string> Bases)>(StringComparer.Ordinal);
        var namespaces = new HashSet<string>(StringComparer.Ordinal);
        foreach (var top in new[] { "src", "tests" })
        {
            var files = Directory.EnumerateFiles(Path.Combine(root, top), "*.cs", SearchOption.AllDirectories)
                .Where(f => !Path.GetRelativePath(root, f).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"));
            foreach (var file in files)
            {
                var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(file)).GetRoot();
                foreach (var space in tree.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
                {
                    var name = space.Name.ToString();
                    for (var dot = name.Length; dot > 0; dot = name.LastIndexOf('.', dot - 1))
                    {
                        namespaces.Add(name[..dot]);
                    }
                }

                foreach (var declared in tree.DescendantNodes().OfType<BaseTypeDeclarationSyntax>())
                {
                    var name = declared.Identifier.ValueText;
                    if (!types.TryGetValue(name, out var entry))
                    {
                        types[name] = entry = (new HashSet<string>(StringComparer.Ordinal), new HashSet<string>(StringComparer.Ordinal));
                    }

                    entry.Members.UnionWith(Members(declared));
                    entry.Bases.UnionWith(declared.BaseList?.Types.Select(static t => SimpleName(t.Type)) ?? []);
                }
            }
        }

        return (types, namespaces);
    }

    private static IEnumerable<string> Members(BaseTypeDeclarationSyntax type) => type switch
    {
        EnumDeclarationSyntax e => e.Members.Select(static m => m.Identifier.ValueText),
        TypeDeclarationSyntax t => t.Members.SelectMany(MemberNames)
            .Concat(t.ParameterList?.Parameters.Select(static p => p.Identifier.ValueText) ?? []),
        _ => [],
    };

    private static IEnumerable<string> MemberNames(MemberDeclarationSyntax member) => member switch
    {
        BaseFieldDeclarationSyntax field => field.Declaration.Variables.Select(static v => v.Identifier.ValueText),
        PropertyDeclarationSyntax property => [property.Identifier.ValueText],
        MethodDeclarationSyntax method => [method.Identifier.ValueText],
        EventDeclarationSyntax e => [e.Identifier.ValueText],
        BaseTypeDeclarationSyntax nested => [nested.Identifier.ValueText],
        DelegateDeclarationSyntax d => [d.Identifier.ValueText],
        _ => [],
    };

    private static string SimpleName(TypeSyntax type) => type switch
    {
        QualifiedNameSyntax q => SimpleName(q.Right),
        GenericNameSyntax g => g.Identifier.ValueText,
        IdentifierNameSyntax i => i.Identifier.ValueText,
        _ => type.ToString(),
    };
}
