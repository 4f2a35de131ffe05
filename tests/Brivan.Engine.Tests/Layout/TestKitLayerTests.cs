/*
 * Guards the layering by looking at build output in two ways. References walks the assembly
 * metadata of the built files breadth first from a root, and the first test checks each reference
 * it yields. The second reads the dependency list in the deps.json, because the compiler leaves
 * unused references out of the metadata and a project reference could go unnoticed there.
 */
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.Json.Nodes;

namespace Brivan.Engine.Tests.Layout;

/// <summary>The engine's tests and the test kit build without the game: nothing they reach, however far down, is the game's.</summary>
public sealed class TestKitLayerTests
{
    // The game and everything built over it.
    private static readonly string[] _games = ["Brivan.Game", "Brivan.Game.TestKit", "Brivan.Arena", "Brivan.Bench"];

    [Theory]
    [InlineData("Brivan.TestKit")]
    [InlineData("Brivan.Engine.Tests")]
    public void NoAssemblyItReferencesIsTheGames(string root)
    {
        var reached = References(root).ToList();

        // Proves that the walk found something; an empty result would pass the next check.
        Assert.Contains(reached, r => r.To == "Brivan.Engine");
        Assert.DoesNotContain(reached, r => IsGames(r.To));
    }

    [Fact]
    public void TheEngineTestsBuildTakesNoGameProject()
    {
        var deps = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Brivan.Engine.Tests.deps.json")))!;
        // Library keys have the form name/version, so only the part before the slash is compared.
        var libraries = deps["libraries"]!.AsObject().Select(l => l.Key.Split('/')[0]).ToList();

        Assert.Contains("Brivan.TestKit", libraries);
        Assert.DoesNotContain(libraries, IsGames);
    }

    private static bool IsGames(string name) => _games.Contains(name, StringComparer.OrdinalIgnoreCase);

    // Our own assemblies' references from the root down, read from the built files beside the tests.
    private static IEnumerable<(string From, string To)> References(string root)
    {
        // Each name is queued at most once, so shared or circular references still let the walk
        // end.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { root };
        var waiting = new Queue<string>([root]);
        while (waiting.TryDequeue(out var name))
        {
            var path = Path.Combine(AppContext.BaseDirectory, name + ".dll");
            // A missing file fails the test, since skipping it would hide whatever it references.
            Assert.True(File.Exists(path), $"{name} is not beside the tests.");
            using var file = File.OpenRead(path);
            using var image = new PEReader(file);
            var metadata = image.GetMetadataReader();
            foreach (var handle in metadata.AssemblyReferences)
            {
                var to = metadata.GetString(metadata.GetAssemblyReference(handle).Name);
                if (!to.StartsWith("Brivan.", StringComparison.Ordinal))
                {
                    continue;
                }

                // Yielded before the check on seen, so a reference to a game assembly is reported
                // but not followed, and its file need not be present.
                yield return (name, to);
                if (!IsGames(to) && seen.Add(to))
                {
                    waiting.Enqueue(to);
                }
            }
        }
    }
}
