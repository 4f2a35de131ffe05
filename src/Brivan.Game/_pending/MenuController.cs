namespace Brivan.Game;

// TEMPORARY until the menu root lands: only the back-key setting the result board writes.
public sealed class MenuController : SingletonMono<MenuController>
{
    public TypeBackButton backButton = TypeBackButton.popstate;

    public TypeBackButton BackButton
    {
        get => backButton;
        set => backButton = value;
    }
}
