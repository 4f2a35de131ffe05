namespace Brivan.Game;

public enum ScreenFrameKind
{
    Bare,
    Full,
    Dialog,
}
