namespace Brivan.Game.Tests.Fighter.Skills;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>A controller that holds one heading and counts its steps, standing in for the stick or a bot.</summary>
internal sealed class StickControl : AbstractControl
{
    private readonly float _h;
    private readonly float _v;

    public StickControl(Brivan fighter, float h, float v)
    {
        brivan = fighter;
        _h = h;
        _v = v;
    }

    public int Steps { get; private set; }

    public override void UpdateGame()
    {
        Steps++;
        brivan.SetControl(_h, _v);
    }
}
