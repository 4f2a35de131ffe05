using Brivan.Engine;

namespace Brivan.Game;

/// <summary>A card of the game-mode carousel; the card's object is named by its index.</summary>
public sealed class UIDataGridItemChooseMode : Component
{
}
