namespace Brivan.Engine;

/// <summary>What the game asks of the application; headless, requests are recorded.</summary>
public static class Application
{
    private static readonly List<string> _openedUrls = new();

    public static bool QuitRequested { get; private set; }

    public static IReadOnlyList<string> OpenedUrls => _openedUrls;

    public static void OpenUrl(string url) => _openedUrls.Add(url);

    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        _openedUrls.Clear();
        QuitRequested = false;
    }
}
