namespace Brivan.Game;

public sealed partial class GamePlay
{
    /// <summary>While a match plays, only the mode runs.</summary>
    protected override void OnFrame()
    {
        if (isPlaying)
        {
            gameMode?.UpdateGame();
        }
    }
}
