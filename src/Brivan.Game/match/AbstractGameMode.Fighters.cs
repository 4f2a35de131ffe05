using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

public abstract partial class AbstractGameMode
{
    /// <summary>The fighter template every mode creates from.</summary>
    public const string FighterTemplate = "Brivan";

    /// <summary>
    /// Creates a fighter of this device at a point, unrotated, with spawn protection, and lists it. Throws
    /// <see cref="InvalidOperationException"/> when the fighter template is missing.
    /// </summary>
    public Brivan CreateBrivan(int getTeam, int tmpTypeHero, int getLevel, bool getIsAI, Vector3 getPos, int getRank, bool isBoss, AIType getAIType)
    {
        var fighter = InstantiateFighter(Templates.Instantiate(FighterTemplate, getPos, Quaternion.Identity));
        fighter.Init(false, getTeam, getIsAI, tmpTypeHero, getLevel, getRank, isBoss, getAIType, true);
        (listBrivans ??= new List<Brivan>()).Add(fighter);
        return fighter;
    }

    /// <summary>
    /// Draws a bot name from the pool, refilled from every row of the AI-name table when empty; names repeat
    /// only after the table is used up. With no rows at all a numbered fallback name is given.
    /// </summary>
    public string getRandomNameAI()
    {
        listAvailableName ??= new List<string>();
        if (listAvailableName.Count == 0)
        {
            foreach (var row in GameData.names ?? [])
            {
                listAvailableName.Add(row.name);
            }
        }

        if (listAvailableName.Count == 0)
        {
            _fallbackNames++;
            Log.Warning("The AI-name table is empty; a fallback name is given.");
            return FallbackName + _fallbackNames;
        }

        var index = EngineRandom.Range(0, listAvailableName.Count);
        var drawn = listAvailableName[index];
        listAvailableName.RemoveAt(index);
        return drawn;
    }

    /// <summary>Unlists a fighter and puts its display name back in the pool.</summary>
    public void RemoveBrivanFromListBrivans(Brivan getBrivan)
    {
        if (getBrivan.Name is { } shown)
        {
            (listAvailableName ??= new List<string>()).Add(shown);
        }

        listBrivans?.Remove(getBrivan);
    }

    /// <summary>A summoned bot chasing a target: made here, or asked of the target's owner when networked.</summary>
    public void SummonBrivan(int getTeam, int getTypeHero, Vector3 getPos, Brivan getTarget)
    {
        if (getTarget.brivanOnline.Exists())
        {
            getTarget.brivanOnline.SummonToAttack(getTeam, getTypeHero, getPos);
            return;
        }

        var summoned = CreateBrivan(getTeam, getTypeHero, 0, true, getPos, SummonRank, false, AIType.summon);
        (summoned.control as AIControl)?.SetSummonAttack(getTarget);
    }

    private const int SummonRank = 100;
    private const string FallbackName = "Bot ";
    private int _fallbackNames;

    private static Brivan InstantiateFighter(SceneObject? instance) =>
        instance?.Get<Brivan>() ?? throw new InvalidOperationException(
            $"The fighter template \"{FighterTemplate}\" is missing or has no {nameof(Brivan)} component.");
}
