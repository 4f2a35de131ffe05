using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>A row of the result board: the player's team colour, counters and hero preview. The result board fills it.</summary>
public sealed class UIDataGridItemGameOverResult : Component
{
    public ImageBox? imageTeamBG;
    public TextField? textUserName;
    public TextField? textKill;
    public TextField? textDie;
    public TextField? textScore;
    public TextField? textAssist;
    public SceneObject? canvasCharacter;
    public SceneObject? aniCharacter;
}
