using Brivan.Engine;

namespace Brivan.Game;

/// <summary>A card of the hero carousel; the card's object is named by its index.</summary>
public sealed class UIDataGridItemChooseCharacter : Component
{
}
