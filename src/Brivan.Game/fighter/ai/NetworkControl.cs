namespace Brivan.Game.Fighters.Ai;

/// <summary>A controller that does nothing; no part of the game creates one.</summary>
public sealed class NetworkControl : AbstractControl
{
    public NetworkControl(Brivan fighter) => brivan = fighter;

    public override void UpdateGame()
    {
    }
}
