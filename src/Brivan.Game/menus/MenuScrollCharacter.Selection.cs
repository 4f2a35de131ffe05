using System.Numerics;

namespace Brivan.Game;

public sealed partial class MenuScrollCharacter
{
    /// <summary>Turns the roster to a hero and selects it: the record's hero, the carousel's move, a local save.</summary>
    public void SnapNewCharacter(int getIndex)
    {
        animationCharacter = getIndex;
        GameData.saveData.typeCharacter = getIndex;
        heroHorizontalScroller?.MoveToElement(getIndex);
        infiniteLayout?.OnScroll(Vector2.Zero);
        GameData.SaveDataInfo(false);
    }

    /// <summary>Rebuilds every card's preview at the hero's current level; the cards come with the roster.</summary>
    public void ReCreateAnimation()
    {
    }

    /// <summary>The carousel came to rest on a card; the cards come with the roster.</summary>
    public void ChangeCharacter(int getIndex)
    {
    }
}
