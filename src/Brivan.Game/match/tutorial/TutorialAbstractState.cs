using System.Numerics;

namespace Brivan.Game.Match.Tutorial;

/// <summary>The base of a tutorial bot's states; no tutorial bot ever runs one.</summary>
public abstract class TutorialAbstractState
{
    public TutorialBrivan brivan;
    public TutorialAIControl aiControl;

    protected TutorialAbstractState(TutorialBrivan getBrivan, TutorialAIControl getAIControl)
    {
        brivan = getBrivan;
        aiControl = getAIControl;
    }

    public virtual void TransformState()
    {
    }

    public virtual void UpdateState()
    {
    }

    /// <summary>Always none.</summary>
    public TutorialBrivan? CheckTarget(float getDistance, bool isNeedSheild) => null;

    /// <summary>Keeps the fighter within the ±8 square and answers the zero vector.</summary>
    public Vector3 CheckLimit()
    {
        brivan.CheckLimit();
        return Vector3.Zero;
    }
}
