using Brivan.Engine;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Match.Tutorial;

/// <summary>
/// A tutorial bot's controller: it only keeps the heading the script gave it, so a bot runs toward where
/// its target stood when aimed and stands still without one. No state ever runs.
/// </summary>
public sealed class TutorialAIControl : TutorialAbstractControl
{
    public float intelAI;
    public int countReflect;
    public TutorialBrivan brivanTut;
    public TutorialAbstractState? currentState;
    public TutorialAbstractState? randomState;
    public float timeUpdateWeapon;

    public TutorialAIControl(AIType getAIType, TutorialBrivan fighter, float getIntelAI)
    {
        aiType = getAIType;
        brivan = fighter;
        brivanTut = fighter;
        intelAI = getIntelAI;
        currentState = randomState;
    }

    public int CountReflect
    {
        get => countReflect;
        set => countReflect = value;
    }

    public float IntelAI => intelAI;

    /// <summary>Leaves the heading as it is.</summary>
    public override void UpdateGame() => brivanTut.SetControl(0f, 0f);

    /// <summary>True for hero types 3 to 7; nothing calls it.</summary>
    public bool isSpecial(int getTypeHero) => getTypeHero is >= 3 and <= 7;

    /// <summary>Counts the weapon timer down by the step; once below 0 it restarts at 1 to 5 s. Nothing calls it.</summary>
    public void UpdateWeapon()
    {
        timeUpdateWeapon -= GameTime.DeltaTime;
        if (timeUpdateWeapon < 0f)
        {
            timeUpdateWeapon = EngineRandom.Range(1f, 5f);
        }
    }
}
