using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Match.Tutorial;

public sealed partial class MenuTutorial
{
    /// <summary>The wait before each dummy.</summary>
    public const float DummyDelay = 0.2f;

    /// <summary>How long the fight runs before the scene is cleared, and the banner stands before the close.</summary>
    public const float FightSeconds = 3f;

    public const float BannerWaitSeconds = 3f;

    /// <summary>How long the completion banner stays.</summary>
    public const float BannerSeconds = 4f;

    /// <summary>The banner's place on the canvas.</summary>
    public static readonly Vector3 BannerAt = new(0f, 50f, 0f);

    /// <summary>Where the staged fight puts the player's fighter.</summary>
    public static readonly Vector3 StageCentre = new(0f, 0f, 1f);

    /// <summary>The first dummy, 0.2 s after step 1 began, beside the player.</summary>
    public IEnumerator ShowStep1()
    {
        yield return new WaitSeconds(DummyDelay);
        CreateDummy(FirstDummyOffset);
    }

    /// <summary>Dummy number <paramref name="k"/> (1 to 3), 0.2 s after the previous one died, beside the player.</summary>
    public IEnumerator GenBrivan(int k)
    {
        yield return new WaitSeconds(DummyDelay);
        CreateDummy(DummyOffsets[k - 1]);
    }

    /// <summary>
    /// The staged fight, counted from the release: friends at 0.5 s, attackers at 0.7, 0.9 and 1.1 s, all
    /// frozen at 1.3 s with the step-3 hints. Each step does nothing once the player's fighter is gone.
    /// </summary>
    public IEnumerator Step3Animation()
    {
        yield return new WaitSeconds(0.5f);
        if (!mainBrivan.Exists())
        {
            yield break;
        }

        mainBrivan.thisTransform.Position = StageCentre;
        k5 = CreateBot(mainBrivan, new Vector2(1.2f, -1f), frozen: true);
        k5.setTeam(1);
        k1 = CreateBot(k5, new Vector2(2f, -0.2f), frozen: true);
        k1.setTeam(1);

        yield return new WaitSeconds(0.2f);
        if (!mainBrivan.Exists())
        {
            yield break;
        }

        k2 = CreateBot(mainBrivan, new Vector2(-3.5f, 0.2f), frozen: false);
        k2.Attack(mainBrivan);

        yield return new WaitSeconds(0.2f);
        if (!mainBrivan.Exists())
        {
            yield break;
        }

        k3 = CreateBot(mainBrivan, new Vector2(-3f, -3f), frozen: false);
        k3.Attack(mainBrivan);

        yield return new WaitSeconds(0.2f);
        if (!mainBrivan.Exists())
        {
            yield break;
        }

        k4 = CreateBot(mainBrivan, new Vector2(3f, -3f), frozen: false);
        AimAt(k4, k5);

        yield return new WaitSeconds(0.2f);
        if (!mainBrivan.Exists())
        {
            yield break;
        }

        // The friends were created frozen, so these aims fall through: they keep no heading.
        AimAt(k5, k3);
        AimAt(k1, k2);
        foreach (var fighter in new[] { k1, k2, k3, k4, k5 })
        {
            Freeze(fighter, true);
        }

        Step3();
    }

    /// <summary>
    /// The close: 3 s of fight, the camera freed, the scene cleared and the controls hidden, the banner, 3 s more, then the
    /// screen closes, once any overlay laid over it meanwhile has gone.
    /// </summary>
    public IEnumerator Quit()
    {
        yield return new WaitSeconds(FightSeconds);
        ClearScene();

        // Nothing is left to steer: the end screen shows the banner alone.
        HideControls();
        ShowCompleteTutorial();
        yield return new WaitSeconds(BannerWaitSeconds);
        if (!IsOnTop())
        {
            yield return new WaitUntil(IsOnTop);
        }

        CloseMenu();
    }

    private bool IsOnTop() => ReferenceEquals(StateMachine.Instance.CurrentState, this);

    /// <summary>A frozen dummy beside the player's current position; nothing once the player's fighter is gone.</summary>
    private void CreateDummy(Vector2 offset)
    {
        if (mainBrivan.Exists())
        {
            CreateBot(mainBrivan, offset, frozen: true);
        }
    }

    /// <summary>A bot at an offset from another fighter's current position, with z = 1.</summary>
    private TutorialBrivan CreateBot(TutorialBrivan from, Vector2 offset, bool frozen)
    {
        var origin = from.thisTransform.Position;
        var at = new Vector3(origin.X + offset.X, origin.Y + offset.Y, 1f);
        var bot = CreateBrivan(0, EngineRandom.Range(0, BotHeroes), true, at, 0, false, AIType.offline);
        bot.StopMove(frozen);
        return bot;
    }
}
