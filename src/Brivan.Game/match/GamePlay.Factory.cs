using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Game.Match.Modes;

namespace Brivan.Game.Match;

public sealed partial class GamePlay
{
    /// <summary>
    /// Starts a match: the base gem chance from the tunables, then the mode of the type (the bounty type and
    /// unknown values play the offline team mode). A mode whose start throws leaves no match playing.
    /// </summary>
    public void StartGame(GameModeType getGameModeType, bool getIsReward)
    {
        GameData.baseGemMultiplayer = GameData.getBaseGemMultiplayer();
        StartMode(CreateMode(getGameModeType), getIsReward);
    }

    /// <summary>
    /// Makes <paramref name="mode"/> the current mode and starts it; the match plays once its start returns.
    /// A start that throws is logged as "Error on Start Game: " and the text, and no match plays.
    /// </summary>
    public void StartMode(AbstractGameMode mode, bool getIsReward)
    {
        gameMode = mode;
        try
        {
            mode.StartGame(getIsReward);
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
