/*
 * Steers a fighter by a countdown that draws a new heading and delay whenever it drops below zero.
 */
using Brivan.Engine;

namespace Brivan.Game.Match.Tutorial;

/// <summary>A wandering state: a new random heading every 1 to 3 s. Nothing constructs it.</summary>
public sealed class TutorialRandomMoveState : TutorialAbstractState
{
    public TutorialBrivan brivanTut;
    public float timeSkip;
    public float timeChangeDirection;

    public TutorialRandomMoveState(TutorialBrivan getBrivan, TutorialAIControl getAIControl)
        : base(getBrivan, getAIControl) => brivanTut = getBrivan;

    public override void UpdateState()
    {
        // Starts at 0, so the first positive step already picks a heading.
        timeChangeDirection -= GameTime.DeltaTime;
        if (timeChangeDirection >= 0f)
        {
            return;
        }

        // Restarts even when SetControl ignores the heading because the fighter is frozen.
        timeChangeDirection = EngineRandom.Range(1f, 3f);
        brivanTut.SetControl(EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f));
    }
}
