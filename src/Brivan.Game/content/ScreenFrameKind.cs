/*
 * Selects what backs a screen; ScreenFrame takes a panel size only for Dialog.
 */
namespace Brivan.Game.Content;

public enum ScreenFrameKind
{
    /// <summary>
    /// As the zero value, this is what a default ScreenFrame holds.
    /// </summary>
    Bare,
    Full,
    Dialog,
}
