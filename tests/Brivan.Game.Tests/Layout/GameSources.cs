using System.Runtime.InteropServices;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brivan.Game.Tests.Layout;

/// <summary>
/// The game's source files compiled here against the assemblies the game itself references, so each name can be
/// traced to the folder that declares it: the game is one assembly, so only its files tell its folders apart.
/// </summary>
public sealed class GameSources
{
    // What the SDK's implicit usings give every file of the game.
    private const string ImplicitUsings =
        "global using global::System; global using global::System.Collections.Generic; global using global::System.IO; " +
        "global using global::System.Linq; global using global::System.Net.Http; global using global::System.Threading; " +
        "global using global::System.Threading.Tasks;";

    private static readonly Lazy<GameSources> _shared = new(Compile);

    private readonly string _root;

    private GameSources(string root, CSharpCompilation compilation)
    {
        _root = root;
        Compilation = compilation;
    }

    public CSharpCompilation Compilation { get; }

    public static GameSources Shared => _shared.Value;

    /// <summary>
    /// Every name in the files of <paramref name="folder"/> (a top folder of the game, such as "core") that stands
    /// for a type or member declared in <paramref name="target"/>, or an expression of such a type. Throws when
    /// those files do not compile here, since a name that does not bind could hide a use.
    /// </summary>
    public IReadOnlyList<FolderUse> Uses(string folder, string target) =>
        NamesIn(f => f == folder)
            .Where(n => Folders(n.Symbol).Contains(target))
            .Select(n => new FolderUse(n.File, n.Line, n.Symbol.ToDisplayString(), target))
            .Distinct()
            .ToList();

    /// <summary>
    /// Every name in the files of each top folder that stands for a type of another top folder, for a member of one
    /// or for an expression of one, with that type's name (the outermost type for a nested one). Throws as
    /// <see cref="Uses"/> does.
    /// </summary>
    public IReadOnlyList<FolderUse> CrossUses()
    {
        var uses = new List<FolderUse>();
        foreach (var (folder, file, line, symbol) in NamesIn(_ => true))
        {
            var owners = new HashSet<(string Folder, string Type)>();
            Owners(symbol, owners);
            uses.AddRange(owners.Where(o => o.Folder != folder).Select(o => new FolderUse(file, line, symbol.ToDisplayString(), o.Folder) { Type = o.Type }));
        }

        return uses.Distinct().ToList();
    }

    // Every name in the files of the top folders asked for, with what it stands for; throws when a file does not
    // compile here, since a name that does not bind could hide a use.
    private IEnumerable<(string Folder, string File, int Line, ISymbol Symbol)> NamesIn(Func<string, bool> folders)
    {
        foreach (var tree in Compilation.SyntaxTrees)
        {
            if (FolderOf(tree.FilePath) is not { } folder || !folders(folder))
            {
                continue;
            }

            var model = Compilation.GetSemanticModel(tree);
            var errors = model.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(5).ToList();
            if (errors.Count > 0)
            {
                throw new InvalidOperationException("The game's sources do not compile here: " + string.Join("; ", errors));
            }

            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                foreach (var symbol in Named(model, node))
                {
                    yield return (folder, Relative(tree.FilePath), node.GetLocation().GetLineSpan().StartLinePosition.Line + 1, symbol);
                }
            }
        }
    }

    // The game's types a symbol stands for or belongs to, each with the top folder that declares it (or the part
    // the member is declared in).
    private void Owners(ISymbol symbol, HashSet<(string Folder, string Type)> owners)
    {
        switch (symbol)
        {
            case IArrayTypeSymbol array:
                Owners(array.ElementType, owners);
                return;
            case IPointerTypeSymbol pointer:
                Owners(pointer.PointedAtType, owners);
                return;
            case INamedTypeSymbol named:
                foreach (var argument in named.TypeArguments)
                {
                    Owners(argument, owners);
                }

                Own(named.OriginalDefinition, Outermost(named).Name, owners);
                return;
            case IMethodSymbol { ReducedFrom: { } extension }:
                Owners(extension, owners);
                return;
            case IMethodSymbol or IFieldSymbol or IPropertySymbol or IEventSymbol when symbol.ContainingType is { } owner:
                Own(symbol.OriginalDefinition, Outermost(owner).Name, owners);
                if (symbol.IsImplicitlyDeclared)
                {
                    Own(owner.OriginalDefinition, Outermost(owner).Name, owners);
                }

                return;
        }
    }

    private void Own(ISymbol symbol, string type, HashSet<(string Folder, string Type)> owners)
    {
        var folders = new HashSet<string>(StringComparer.Ordinal);
        Declared(symbol, folders);
        foreach (var folder in folders)
        {
            owners.Add((folder, type));
        }
    }

    private static INamedTypeSymbol Outermost(INamedTypeSymbol type)
    {
        while (type.ContainingType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>The top folders of the game that declare the symbol (a type's every part); none for outside code.</summary>
    public ISet<string> Folders(ISymbol symbol)
    {
        var owners = new HashSet<(string Folder, string Type)>();
        Owners(symbol, owners);
        return owners.Select(o => o.Folder).ToHashSet(StringComparer.Ordinal);
    }

    private void Declared(ISymbol symbol, HashSet<string> folders)
    {
        foreach (var location in symbol.Locations.Where(l => l.IsInSource))
        {
            if (FolderOf(location.SourceTree!.FilePath) is { } folder)
            {
                folders.Add(folder);
            }
        }
    }

    // What a node names: the symbol a name binds to, and the type of an expression (so `var`, target-typed
    // `new()` and chained calls count too).
    private static IEnumerable<ISymbol> Named(SemanticModel model, SyntaxNode node)
    {
        if (node is SimpleNameSyntax && model.GetSymbolInfo(node) is var info && (info.Symbol ?? info.CandidateSymbols.FirstOrDefault()) is { } named)
        {
            yield return named;
        }

        if (node is ExpressionSyntax && model.GetTypeInfo(node) is var types)
        {
            if (types.Type is { } type)
            {
                yield return type;
            }

            if (types.ConvertedType is { } converted && !SymbolEqualityComparer.Default.Equals(converted, types.Type))
            {
                yield return converted;
            }
        }
    }

    private string? FolderOf(string path)
    {
        var relative = Relative(path);
        var slash = relative.IndexOf('/');
        return slash > 0 && !relative.StartsWith("..", StringComparison.Ordinal) ? relative[..slash] : null;
    }

    private string Relative(string path) => Path.GetRelativePath(_root, path).Replace('\\', '/');

    private static GameSources Compile()
    {
        var root = Path.Combine(ProjectHouse.RepositoryRoot(), "src", "Brivan.Game");
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(root, f).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), parse, f))
            .Append(CSharpSyntaxTree.ParseText(ImplicitUsings, parse, Path.Combine(root, "ImplicitUsings.g.cs")));
        var compilation = CSharpCompilation.Create(
            "Brivan.Game",
            files,
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        return new GameSources(root, compilation);
    }

    // The runtime's own assemblies and, from the test's folder, everything the game's assembly references.
    private static IEnumerable<MetadataReference> References()
    {
        var runtime = RuntimeEnvironment.GetRuntimeDirectory();
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => p.StartsWith(runtime, StringComparison.Ordinal))
            .ToHashSet(StringComparer.Ordinal);
        var pending = new Stack<System.Reflection.AssemblyName>(typeof(GameData).Assembly.GetReferencedAssemblies());
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (pending.TryPop(out var name))
        {
            if (!seen.Add(name.Name!))
            {
                continue;
            }

            var assembly = System.Reflection.Assembly.Load(name);
            if (!assembly.Location.StartsWith(runtime, StringComparison.Ordinal))
            {
                paths.Add(assembly.Location);
                foreach (var reference in assembly.GetReferencedAssemblies())
                {
                    pending.Push(reference);
                }
            }
        }

        return paths.Select(p => MetadataReference.CreateFromFile(p));
    }
}
