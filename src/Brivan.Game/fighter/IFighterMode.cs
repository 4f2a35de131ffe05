using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Fighters;

/// <summary>
/// What the running game mode offers its fighters: the match's fighters and pickups, the arena's half-size, and
/// the rule hooks through which a fighter reports its kills, deaths and summons.
/// </summary>
public interface IFighterMode
{
    /// <summary>The player's fighter; none before the mode's start makes it.</summary>
    Brivan? mainBrivan { get; }

    /// <summary>Every fighter this device creates and simulates, the player's included; created by the mode's start.</summary>
    List<Brivan>? listBrivans { get; }

    /// <summary>The copies of fighters other devices simulate.</summary>
    List<Brivan> listBrivanOnlines { get; }

    /// <summary>The standing pickups; created by the mode's start.</summary>
    List<SceneObject>? listPowers { get; }

    /// <summary>The arena's half-width.</summary>
    float maxX { get; }

    /// <summary>The arena's half-height.</summary>
    float maxY { get; }

    /// <summary>The match's score the player's kills set.</summary>
    int Score { get; set; }

    /// <summary>A bot's name drawn from the pool of the AI-name table; names repeat only after the table is used up.</summary>
    string getRandomNameAI();

    /// <summary>Unlists a fighter and puts its display name back in the pool.</summary>
    void RemoveBrivanFromListBrivans(Brivan getBrivan);

    /// <summary>A clone following its owner <paramref name="getTarget"/>: local for an offline owner, networked when this device owns the owner.</summary>
    void CloneBrivan(int getTeam, int getTypeHero, Vector3 getPos, Brivan getTarget);

    /// <summary>Scatters the victim's power-ups from where it fell, fanned around the killer's heading.</summary>
    void CreatePowerAfterHeroDie(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum);

    void KillOpponentEvent(Brivan getWin, Brivan getLose);

    void BrivanDieEvent(Brivan getBrivan);
}
