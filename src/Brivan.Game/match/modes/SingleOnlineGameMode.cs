namespace Brivan.Game.Match.Modes;

/// <summary>The online solo mode: the humans of a room together against bots on the medium arena. Nothing in the game starts it.</summary>
public sealed class SingleOnlineGameMode : CoopOnlineGameMode
{
    public const float HalfSize = 20f;

    /// <summary>The shared start on "BGMedium", then the five top-score rows.</summary>
    public override void StartGame(bool getIsReward)
    {
        StartCoop(getIsReward, "BGMedium", HalfSize);
        listTopScores = NewBountyOnlineGameMode.TopScores(this);
    }
}
