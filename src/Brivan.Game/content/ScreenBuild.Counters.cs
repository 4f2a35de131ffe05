using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Content;

public sealed partial class ScreenBuild
{
    /// <summary>The gem counter: its holder and symbol, the count "TextCoin" and, when laid out, the plus button "ButGemPlus".</summary>
    public (TextField Count, SceneObject? Plus) GemCounter() => Counter("Gem", "TextCoin", "ButGemPlus");

    /// <summary>The honor counter: its holder and symbol, the count "TextHonor" and the plus button "ButHonorPlus".</summary>
    public (TextField Count, SceneObject? Plus) HonorCounter() => Counter("Honor", "TextHonor", "ButHonorPlus");

    private (TextField Count, SceneObject? Plus) Counter(string what, string label, string plus)
    {
        Part(what + "Counter");
        Image(what + "Icon");
        var count = Label(label);
        return (count, _layout.ContainsKey(plus) ? Button(plus) : null);
    }
}
