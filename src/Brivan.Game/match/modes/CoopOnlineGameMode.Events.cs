using System.Collections;
using System.Numerics;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public abstract partial class CoopOnlineGameMode
{
    /// <summary>Every fighter here is networked: at least 3 power-ups on every device.</summary>
    public override void CreatePowerAfterHeroDie(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum) =>
        ScatterOnline(getBrivan, getPos, getX, getY, getNum);

    /// <summary>Tops the pickups up to ten, one a frame; one in five big.</summary>
    public override void UpdateCreatePower() => UpdateCreatePowerWithBig();

    /// <summary>A kill by the player: mission counter, kills, level, the kill text, a star (paid past eight).</summary>
    public override void KillOpponentEvent(Brivan getWin, Brivan getLose) => CountKillByPlayer(getWin);

    /// <summary>A death: another fighter leaves everywhere; the player loses stars, state and spear and respawns where it fell.</summary>
    public override void BrivanDieEvent(Brivan getBrivan) => DieOnline(getBrivan, fell => new Vector3(fell.X, fell.Y, 0f));

    /// <summary>The match's end (nothing starts it): the count-down panel for a second, then the end.</summary>
    public IEnumerator loopGameOver() => loopSoloGameOver();

    /// <summary>The score posted to the solo board, the match records kept, then the match ends.</summary>
    public void CheckGameOVer() => CheckSoloGameOver();
}
