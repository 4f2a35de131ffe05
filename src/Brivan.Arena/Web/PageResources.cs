using System.Reflection;

namespace Brivan.Arena.Web;

/// <summary>The page and its script, carried in the program itself.</summary>
public static class PageResources
{
    public static byte[] Page { get; } = Read("Brivan.Arena.Web.page.index.html");

    public static byte[] Script { get; } = Read("Brivan.Arena.Web.page.play.js");

    private static byte[] Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The resource '{name}' is missing from the program.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
