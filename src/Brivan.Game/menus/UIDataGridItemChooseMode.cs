using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>A card of the game-mode carousel; the card's object is named by its index.</summary>
public sealed class UIDataGridItemChooseMode : Component
{
    public ImageBox? imageGameMode;
    public TextField? textGameMode;
    public SceneObject? button;
}
