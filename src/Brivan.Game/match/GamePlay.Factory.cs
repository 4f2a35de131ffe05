using Brivan.Engine.Logging;

namespace Brivan.Game;

public sealed partial class GamePlay
{
    /// <summary>
    /// Starts a match: the base gem chance from the tunables, then the mode of the type (the bounty type and
    /// unknown values play the offline team mode). A mode whose start throws leaves no match playing.
    /// </summary>
    public void StartGame(GameModeType getGameModeType, bool getIsReward)
    {
        GameData.baseGemMultiplayer = GameData.getBaseGemMultiplayer();
        try
        {
            gameMode = CreateMode(getGameModeType);
            gameMode.StartGame(getIsReward);
            isPlaying = true;
        }
        catch (Exception exception)
        {
            Log.Info("Error on Start Game: " + exception.Message);
        }
    }

    /// <summary>The mode object a type plays.</summary>
    public static AbstractGameMode CreateMode(GameModeType type) => type switch
    {
        GameModeType.single => new SingleGameMode(),
        GameModeType.online_single => new SurvivalOnlineGameMode(),
        GameModeType.online_team => new TeamOnlineGameMode(),
        GameModeType.online_bounty => new NewBountyOnlineGameMode(),
        _ => new TeamGameMode(),
    };
}
