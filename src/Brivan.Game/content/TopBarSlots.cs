using Brivan.Engine.UI;

namespace Brivan.Game.Content;

/// <summary>
/// The top bar of the full menu screens: back in the top-left corner, the player's name beside it, and the gem
/// and honor counters at the top centre, each with its symbol and its plus button.
/// </summary>
public static class TopBarSlots
{
    public const float Height = 56f;
    public const float Margin = 12f;

    public static Dictionary<string, Slot> Back => new() { ["ButClose"] = new(Place.TopLeft(16f, Margin, Height, Height)) { In = "guiMain", Glyph = UiGlyph.ArrowLeft } };

    /// <summary>The name button with its label, right of the back button.</summary>
    public static Dictionary<string, Slot> Name(string label = "TextNameMainCharacter") => new()
    {
        ["ButName"] = new(Place.TopLeft(84f, Margin, 250f, Height)) { In = "guiMain" },
        [label] = new(Place.Fill(6f)) { In = "ButName" },
    };

    /// <summary>The name shown in a field the screen does not let the player edit.</summary>
    public static Dictionary<string, Slot> NameField => new() { ["TextNameMainCharacter"] = new(Place.TopLeft(84f, Margin, 250f, Height)) { In = "guiMain" } };

    public static Dictionary<string, Slot> Gems(bool plus = true) => Counter("Gem", "TextCoin", plus ? "ButGemPlus" : null, -120f, UiGlyph.Gem);

    public static Dictionary<string, Slot> Honor(bool plus = true) => Counter("Honor", "TextHonor", plus ? "ButHonorPlus" : null, 120f, UiGlyph.Coin);

    /// <summary>Both counters with their plus buttons.</summary>
    public static Dictionary<string, Slot> Counters => Gems().Concat(Honor()).ToDictionary();

    private static Dictionary<string, Slot> Counter(string what, string label, string? plus, float x, UiGlyph symbol)
    {
        var holder = what + "Counter";
        var slots = new Dictionary<string, Slot>
        {
            [holder] = new(Place.Top(x, Margin, 210f, Height)) { In = "guiMain", Kind = ImageKind.Panel },
            [what + "Icon"] = new(Place.Left(8f, 0f, 36f, 36f)) { In = holder, Glyph = symbol },
            [label] = new(Place.Left(50f, 0f, plus is null ? 150f : 104f, 40f)) { In = holder },
        };
        if (plus is not null)
        {
            slots[plus] = new(Place.Right(6f, 0f, 44f, 44f)) { In = holder, Glyph = UiGlyph.Plus };
        }

        return slots;
    }
}
