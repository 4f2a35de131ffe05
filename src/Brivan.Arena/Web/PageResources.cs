/*
 * Copies three embedded resources into memory once, when the type initializes; later reads share
 * the same arrays, so a caller that writes to one changes it for all.
 */
using System.Reflection;

namespace Brivan.Arena.Web;

/// <summary>The page, its script and the tab's icon, carried in the program itself.</summary>
public static class PageResources
{
    public static byte[] Page { get; } = Read("Brivan.Arena.Web.page.index.html");

    public static byte[] Script { get; } = Read("Brivan.Arena.Web.page.play.js");

    public static byte[] Icon { get; } = Read("Brivan.Arena.Web.page.favicon.ico");

    private static byte[] Read(string name)
    {
        // The lookup is case-sensitive and gives null on a miss; thrown from a static initializer,
        // this reaches callers as a TypeInitializationException.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The resource '{name}' is missing from the program.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
