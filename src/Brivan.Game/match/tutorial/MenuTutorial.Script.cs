using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;
using Brivan.Platform;

namespace Brivan.Game.Match.Tutorial;

public sealed partial class MenuTutorial
{
    public const string ArenaTemplate = "BG";

    /// <summary>The hero the player plays in the tutorial.</summary>
    public const int PlayerHero = 7;

    /// <summary>Dummies and staged fighters wear a hero drawn from 0 up to this, excluded.</summary>
    public const int BotHeroes = 8;

    /// <summary>The dimming panel's alpha in the opening.</summary>
    public const float OpeningDim = 0.8f;

    /// <summary>Where the first dummy stands from the player, and dummies 1 to 3 after it.</summary>
    public static readonly Vector2 FirstDummyOffset = new(2f, -2f);

    public static readonly Vector2[] DummyOffsets = [new(2f, -2f), new(-2f, -2f), new(-2f, 1f)];

    /// <summary>
    /// The opening: counters cleared, stick hint on, controls shown, joystick at rest, panel dimmed, the
    /// "playGame" key set, the arena and the frozen player's fighter built, only the opening hint shown.
    /// </summary>
    public void StartTutorialGame()
    {
        step = 0;
        totalBrivan = 0;
        stickAnim.FireTrigger("Active");
        btnSpeedUp.Object.SetActive(true);
        objControl.SetActive(true);
        isSkill = false;
        ResetStick();
        panel.Alpha = OpeningDim;
        Device.Store.SetInt(TagDefine.playGame, 1);
        LoadBG();
        listBrivans = new List<TutorialBrivan>();
        mainBrivan = CreateBrivan(0, PlayerHero, false, Vector3.Zero, 0, false, AIType.none);
        mainBrivan.StopMove(true);
        ShowOnly(objStep4);
        isStartStep1 = false;
    }

    public void LoadBG() => Templates.Instantiate(ArenaTemplate, Holder().Object);

    /// <summary>
    /// A tutorial fighter under the scene holder, set up and listed. Only a bot is moved to the position;
    /// the player's fighter stands where the template puts it. Throws <see cref="InvalidOperationException"/>
    /// when the fighter template is missing.
    /// </summary>
    public TutorialBrivan CreateBrivan(int getTeam, int tmpTypeHero, bool getIsAI, Vector3 getPos, int getRank, bool isBoss, AIType getAIType)
    {
        var fighter = Templates.Instantiate(objTutorialFighter, Holder().Object)?.Get<TutorialBrivan>()
            ?? throw new InvalidOperationException($"The tutorial fighter template '{objTutorialFighter}' is missing.");
        if (getIsAI)
        {
            fighter.thisTransform.Position = getPos;
        }

        fighter.Init(false, getTeam, getIsAI, tmpTypeHero, getRank, isBoss, getAIType, true);
        listBrivans.Add(fighter);
        return fighter;
    }

    /// <summary>Starts step 1 once per run, by the first diagonal stick or <see cref="btnStep1"/>.</summary>
    public void StartStep1()
    {
        if (isStartStep1)
        {
            return;
        }

        isStartStep1 = true;
        Step1();
    }

    /// <summary>The player released, the panel cleared, the step-1 hints, and the first dummy 0.2 s later.</summary>
    public void Step1()
    {
        stickAnim.FireTrigger("Idle");
        if (mainBrivan.Exists())
        {
            mainBrivan.StopMove(false);
        }

        btnStep1.Object.SetActive(false);
        panel.Alpha = 0f;
        ShowOnly(objStep1);
        StartRoutine(ShowStep1());
    }

    /// <summary>
    /// Counts a bot's death: the first three deaths each bring the next dummy, the fourth shows step 2,
    /// later ones only count.
    /// </summary>
    public void ABrivanDie()
    {
        totalBrivan++;
        if (totalBrivan <= DummyOffsets.Length)
        {
            StartRoutine(GenBrivan(totalBrivan));
        }
        else if (totalBrivan == DummyOffsets.Length + 1)
        {
            Step2();
        }
    }

    public void Step2() => ShowOnly(objStep2);

    /// <summary>The hold button's press.</summary>
    public void SpeedUp()
    {
        if (mainBrivan.Exists())
        {
            mainBrivan.SpeedUp();
        }
    }

    /// <summary>The hold button's release stages the fight, whatever the script's state.</summary>
    public void SpeedDown()
    {
        if (mainBrivan.Exists())
        {
            mainBrivan.SpeedUpRelease();
        }

        HideControls();
        if (mainBrivan.Exists())
        {
            mainBrivan.StopMove(true);
        }

        StartRoutine(Step3Animation());
    }

    public void Step3() => ShowOnly(objStep3);

    /// <summary>
    /// Once per run: the joystick at rest, spheres on the player and both friends, the fight released,
    /// the controls back, and the closing routine.
    /// </summary>
    public void SpecialSkill()
    {
        if (isSkill)
        {
            return;
        }

        isSkill = true;
        ResetStick();
        foreach (var user in new[] { mainBrivan, k5, k1 })
        {
            if (user.Exists())
            {
                user.skill?.UseSkill();
            }
        }

        // k1 and k5 are still frozen here, so these aims fall through and both stand in the fight.
        AimAt(k1, k2);
        AimAt(k5, k4);
        foreach (var fighter in new[] { k1, k2, k3, k4, k5, mainBrivan })
        {
            Freeze(fighter, false);
        }

        objControl.SetActive(true);
        btnSpeedUp.Object.SetActive(true);
        StartRoutine(Quit());
    }

    /// <summary>The stick, the hold button and every hint group hidden.</summary>
    private void HideControls()
    {
        btnSpeedUp.Object.SetActive(false);
        objControl.SetActive(false);
        ShowOnly(null);
    }

    private static void ResetStick() => VirtualJoystick.ResetToRest();

    private static void AimAt(TutorialBrivan? fighter, TutorialBrivan? target)
    {
        if (fighter.Exists() && target.Exists())
        {
            fighter.Attack(target);
        }
    }

    private static void Freeze(TutorialBrivan? fighter, bool frozen)
    {
        if (fighter.Exists())
        {
            fighter.StopMove(frozen);
        }
    }

    /// <summary>Shows one hint group (or none) and hides the other three.</summary>
    private void ShowOnly(SceneObject? shown)
    {
        foreach (var group in new[] { objStep1, objStep2, objStep3, objStep4 })
        {
            group.SetActive(ReferenceEquals(group, shown));
        }
    }
}
