using Brivan.Engine.Logging;

namespace Brivan.Game;

/// <summary>The screenshot share controller carried by "MenuShare".</summary>
public sealed class NativeShare : SingletonMono<NativeShare>
{
    /// <summary>The text of the last share asked for; none before.</summary>
    public string? lastShareText;

    /// <summary>
    /// Asks to share a screenshot with <paramref name="text"/>. The share sheet is not here yet: the text is
    /// kept and a warning says nothing was shared.
    /// </summary>
    public void ShareScreenshotWithText(string text)
    {
        lastShareText = text;
        Log.Warning("Screenshot not shared: there is no share sheet yet (text \"" + text + "\").");
    }
}
