using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>One card of the game-mode carousel.</summary>
public sealed class UIDataGridItemChooseMode : Component
{
    public ImageBox? imageGameMode;
    public TextField? textGameMode;
    public SceneObject? button;
}
