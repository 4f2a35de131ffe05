namespace Brivan.Engine.UI;

/// <summary>
/// The looks of the sprites whose name tells their image apart, so a frame without art still shows what the sprite
/// says: a panel whose sprite the game swaps (a chosen card, a lit mark) is drawn by its sprite, not its kind alone.
/// Registered with the content at setup; read by the painter.
/// </summary>
public static class UiSpriteLooks
{
    private static readonly Dictionary<string, UiSpriteLook> _looks = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the look of <paramref name="sprite"/>.</summary>
    public static void Register(string sprite, UiSpriteLook look)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _looks[sprite] = look;
    }

    /// <summary>The look registered for the sprite's name; none for any other name or no sprite.</summary>
    public static UiSpriteLook? Of(string? sprite) => sprite is not null && _looks.TryGetValue(sprite, out var look) ? look : null;
}
