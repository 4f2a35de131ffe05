using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Fighters;

public sealed partial class Brivan
{
    // Waits hold only their length, so one serves every routine.
    private static readonly WaitSeconds _stuneWait = new(StuneSeconds);
    private static readonly WaitSeconds _reflectWait = new(ReflectSeconds);

    private Heading _heading;

    /// <summary>How long a shield bounce drives the fighter back.</summary>
    public const float StuneSeconds = 0.4f;

    /// <summary>How long a body push lasts.</summary>
    public const float ReflectSeconds = 0.1f;

    /// <summary>
    /// One physics step: a copy runs only its skill and statuses; a dead fighter nothing; a running skill
    /// replaces control, movement and energies; otherwise statuses, controller, movement, boost, special mana.
    /// </summary>
    protected override void OnFixedStep()
    {
        if (isNetworkBrivan)
        {
            UpdateRunningSkill();
            UpdateStatus();
            return;
        }

        if (isDie)
        {
            return;
        }

        if (skill is { IsActive: true })
        {
            skill.UpdateSkill();
            UpdateStatus();
            return;
        }

        UpdateStatus();
        UpdateControlAndMovement();
        UpdateBoostMana();
        UpdateSpecialMana();
    }

    /// <summary>
    /// The controller, then the move: along the bounce at three times the speed, along the push, or steered
    /// with turning. A skill that lets its fighter move calls this from its own step.
    /// </summary>
    public void UpdateControlAndMovement()
    {
        control?.UpdateGame();
        if (isStune)
        {
            Move(hStune, vStune, 3f, false);
        }
        else if (isReflect)
        {
            Move(hStune, vStune, 1f, false);
        }
        else
        {
            Move(h, v, 1f, true);
            Turning();
        }
    }

    /// <summary>
    /// One step of displacement along a heading (its length does not matter): speed status ×1.4 before slow
    /// ×0.3, ×2 only boosting and allowed; no move while rooted, warlock-stunned or frozen. The arena limit
    /// applies in every case.
    /// </summary>
    public void Move(float getH, float getV, float multiplier, bool allowBoost)
    {
        movement = new Vector3(getH, getV, 0f);
        var factor = isIncreaseSpeed ? 1.4f : isSlow ? 0.3f : 1f;
        if (isSpeedUp && allowBoost)
        {
            factor *= 2f;
        }

        movement = _heading.Unit(getH, getV) * factor * multiplier * speed * GameTime.DeltaTime;
        if (!isWebRoot && !isWarlockStune && !isIceStune)
        {
            thisTransform.Position += movement;
        }

        CheckLimit();
    }

    /// <summary>Keeps the fighter within the mode's half-size: y first, then x; z stays.</summary>
    public void CheckLimit()
    {
        var mode = ArenaHook.Current.CurrentMode;
        if (mode is null)
        {
            return;
        }

        thisTransform.Position = ArenaLimit.Clamp(thisTransform.Position, mode.maxX, mode.maxY);
    }

    /// <summary>
    /// One step of turning the body toward the heading: 5 / spear length per second, halved when rooted or
    /// slowed, else none when warlock-stunned or frozen. A zero heading leaves the body as it is.
    /// </summary>
    public void Turning()
    {
        turnDir = new Vector2(h, v);
        rotateSpeed = Heading.TurnRate(spear.Length);
        if (isWebRoot || isSlow)
        {
            rotateSpeed *= 0.5f;
        }
        else if (isWarlockStune || isIceStune)
        {
            rotateSpeed = 0f;
        }

        _heading.Turn(character, turnDir.X, turnDir.Y, rotateSpeed);
    }

    /// <summary>Stores a heading unless both parts are 0.</summary>
    public void SetControl(float getH, float getV)
    {
        if (getH == 0f && getV == 0f)
        {
            return;
        }

        h = getH;
        v = getV;
    }

    /// <summary>The 0.4 s bounce straight back against the heading; each call is its own routine.</summary>
    public void Hurt()
    {
        CountBounce();
        StartRoutine(loopStune());
    }

    /// <summary>The 0.1 s push along a direction; each call is its own routine.</summary>
    public void Reflect(Vector3 direction)
    {
        CountBounce();
        StartRoutine(loopReflect(direction));
    }

    /// <summary>Sets the bounce direction.</summary>
    public void SetStune(float getH, float getV)
    {
        hStune = getH;
        vStune = getV;
    }

    /// <summary>Does nothing.</summary>
    public void Animating(float getH, float getV)
    {
    }

    private void UpdateRunningSkill()
    {
        if (skill is { IsActive: true })
        {
            skill.UpdateSkill();
        }
    }

    private void CountBounce()
    {
        if (control is AIControl ai)
        {
            ai.CountReflect++;
        }
    }

    private IEnumerator loopStune()
    {
        isStune = true;
        hStune = -h;
        vStune = -v;
        yield return _stuneWait;
        isStune = false;
    }

    private IEnumerator loopReflect(Vector3 direction)
    {
        isReflect = true;
        hStune = direction.X;
        vStune = direction.Y;
        yield return _reflectWait;
        isReflect = false;
    }
}
