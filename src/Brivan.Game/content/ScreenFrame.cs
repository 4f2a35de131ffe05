using System.Numerics;

namespace Brivan.Game.Content;

/// <summary>
/// What a screen lies on: nothing (an overlay such as the chat bar), a full-screen background that covers what is
/// below, or a dimmed screen with a centred panel of <see cref="PanelSize"/> (a dialog).
/// </summary>
public readonly record struct ScreenFrame(ScreenFrameKind Kind, Vector2 PanelSize)
{
    public static ScreenFrame Bare => new(ScreenFrameKind.Bare, Vector2.Zero);

    public static ScreenFrame Full => new(ScreenFrameKind.Full, Vector2.Zero);

    public static ScreenFrame Dialog(float width, float height) => new(ScreenFrameKind.Dialog, new(width, height));
}
