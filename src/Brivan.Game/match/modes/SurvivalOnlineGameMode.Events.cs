using System.Numerics;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class SurvivalOnlineGameMode
{
    /// <summary>
    /// The victim's power-ups, at least 3; a networked victim's go out through its network half so every device
    /// scatters them.
    /// </summary>
    public override void CreatePowerAfterHeroDie(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum) =>
        ScatterOnline(getBrivan, getPos, getX, getY, getNum);

    /// <summary>Tops the pickups up to ten, one a frame; one in five a big power-up that stays until taken.</summary>
    public override void UpdateCreatePower() => UpdateCreatePowerWithBig();

    /// <summary>A kill by the player: mission counter, kills, level, the kill text, a star (paid out past eight). Others' kills change nothing here.</summary>
    public override void KillOpponentEvent(Brivan getWin, Brivan getLose) => CountKillByPlayer(getWin);

    /// <summary>
    /// A death: another fighter leaves through its network half; the player loses its stars and state, takes
    /// the start spear again and respawns after the count-down at a random point. No score is posted.
    /// </summary>
    public override void BrivanDieEvent(Brivan getBrivan) => DieOnline(getBrivan, _ => getRebornPos());

    /// <summary>A bot handed to this device: made again here as a team-0 hunter, the old copy removed by its owner.</summary>
    public override void ChangeOwner(Brivan getBrivan) => TakeOverBot(getBrivan, 0);
}
