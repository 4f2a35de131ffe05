/*
 * Guards the layering of the SDK's assembly, which may build on the engine and the platform but
 * not on the game. It looks at the referenced assemblies, then reads the compiled image for the
 * namespaces of its types and for its literal texts, since a type named only in a string leaves no
 * reference behind.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Zelk;

namespace Brivan.Sdk.Tests;

public class SdkLayerTests
{
    [Fact]
    public void TheSdkReachesNeitherTheGamesAssemblyNorItsNamespace()
    {
        var sdk = typeof(ZelkSdk).Assembly;
        var references = sdk.GetReferencedAssemblies().Select(a => a.Name).ToList();
        // The two expected names show that the list was really filled, so the absence checked
        // below means something.
        Assert.Contains("Brivan.Engine", references);
        Assert.Contains("Brivan.Platform", references);
        Assert.DoesNotContain("Brivan.Game", references);

        using var file = File.OpenRead(sdk.Location);
        using var image = new PEReader(file);
        var metadata = image.GetMetadataReader();
        var named = metadata.TypeReferences.Select(h => metadata.GetTypeReference(h)).Select(t => metadata.GetString(t.Namespace))
            .Concat(metadata.TypeDefinitions.Select(h => metadata.GetString(metadata.GetTypeDefinition(h).Namespace)));
        Assert.DoesNotContain(named, IsGames);
        var texts = UserStrings(metadata).ToList();
        // A text known to be in the SDK proves that the walk found the literals; an empty list
        // would pass the next check unnoticed.
        Assert.Contains("ZelkSdk", texts);
        Assert.DoesNotContain(texts, text => text.Contains("Brivan.Game", StringComparison.Ordinal));
    }

    /// <summary>
    /// The dot keeps a namespace such as Brivan.GameTools from counting as the game's.
    /// </summary>
    private static bool IsGames(string ns) => ns == "Brivan.Game" || ns.StartsWith("Brivan.Game.", StringComparison.Ordinal);

    // The literal texts, where a type named for reflection would show.
    private static IEnumerable<string> UserStrings(MetadataReader metadata)
    {
        // Asking for the handle after the default one gives the first text, and a nil handle marks
        // the end.
        for (var handle = metadata.GetNextHandle(default(UserStringHandle)); !handle.IsNil; handle = metadata.GetNextHandle(handle))
        {
            yield return metadata.GetUserString(handle);
        }
    }
}
