using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Match;

/// <summary>A row of life icons with a caption; every mode hides it at its start.</summary>
public sealed class LiveBoard : SingletonMono<LiveBoard>
{
    public SceneObject? thisObject;
    public SceneObject?[] objectLives = [];
    public TextField? textLeaderBoard;

    /// <summary>Shows or hides the board and empties its caption.</summary>
    public void ShowLiveBoard(bool getIsShow)
    {
        ScreenParts.Show(thisObject, getIsShow);
        ScreenParts.SetText(textLeaderBoard, "");
    }

    /// <summary>Hides the board, whatever the name says, and captions it "LEADERBOARD" translated.</summary>
    public void ShowLeaderBoard()
    {
        ScreenParts.Show(thisObject, false);
        ScreenParts.SetText(textLeaderBoard, GameData.Translate("LEADERBOARD"));
    }

    /// <summary>Shows the first <paramref name="getLive"/> icons and hides the rest; a count below 0 or not below the icon count changes nothing.</summary>
    public void UpdateLive(int getLive)
    {
        if (getLive < 0 || getLive >= objectLives.Length)
        {
            return;
        }

        for (var i = 0; i < objectLives.Length; i++)
        {
            ScreenParts.Show(objectLives[i], i < getLive);
        }
    }
}
