namespace Brivan.Game;

// TEMPORARY stand-in for the hero carousel written on its own branch. Delete it when that branch is merged.
public sealed class MenuScrollCharacter : SingletonMono<MenuScrollCharacter>
{
    public int refreshed;

    public void DisplayShowChooseCharacter() => refreshed++;
}
