using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Fighters;

namespace Brivan.Game.Match.Tutorial;

public sealed partial class TutorialBrivan
{
    private Heading _heading;

    /// <summary>How long a shield contact drives the fighter back.</summary>
    public const float StuneSeconds = 0.4f;

    /// <summary>
    /// One physics step: the controller (frozen fighters too), then the bounce at three times the speed
    /// without turning, or the steered move and the turn.
    /// </summary>
    protected override void OnFixedStep()
    {
        control?.UpdateGame();
        if (isStune)
        {
            Move(hStune, vStune, 3f, false);
            return;
        }

        Move(h, v, 1f, true);
        Turning();
    }

    /// <summary>
    /// One step along the heading's direction (its length does not matter), twice as far while speeding up
    /// when allowed, then the ±8 square: y first, then x. A frozen fighter neither moves nor is clamped.
    /// </summary>
    public void Move(float getH, float getV, float getMulti, bool getIsSpeedUp)
    {
        if (isStop)
        {
            return;
        }

        var boost = isSpeedUp && getIsSpeedUp ? 2f : 1f;
        movement = _heading.Unit(getH, getV) * boost * getMulti * speed * GameTime.DeltaTime;
        thisTransform.Position += movement;
        CheckLimit();
    }

    /// <summary>Keeps x and y within ±8, y first; z stays.</summary>
    public void CheckLimit() => thisTransform.Position = ArenaLimit.Clamp(thisTransform.Position, Limit, Limit);

    /// <summary>
    /// Turns the body toward the heading by 5 / spear length per second; a zero heading leaves it. Frozen
    /// fighters turn as well, so a frozen tableau faces where each fighter was aimed.
    /// </summary>
    public void Turning()
    {
        turnDir = new Vector2(h, v);
        rotateSpeed = Heading.TurnRate(spear.length);
        _heading.Turn(character, h, v, rotateSpeed);
    }

    /// <summary>Takes a heading unless frozen; a heading of (0, 0) keeps the previous one.</summary>
    public void SetControl(float getH, float getV)
    {
        if (isStop || (getH == 0f && getV == 0f))
        {
            return;
        }

        h = getH;
        v = getV;
    }

    /// <summary>Heads for where the target stands now; the heading does not follow it afterwards.</summary>
    public void Attack(TutorialBrivan target)
    {
        var toTarget = target.thisTransform.Position - thisTransform.Position;
        SetControl(toTarget.X, toTarget.Y);
    }

    /// <summary>Starts speeding up and shows the trail; nothing when already speeding up.</summary>
    public void SpeedUp()
    {
        if (isSpeedUp)
        {
            return;
        }

        isSpeedUp = true;
        SetTailShown(true);
    }

    public void SpeedUpRelease()
    {
        isSpeedUp = false;
        SetTailShown(false);
    }

    /// <summary>Freezes (true) or releases (false) the fighter.</summary>
    public void StopMove(bool _isStop) => isStop = _isStop;

    /// <summary>Starts a bounce; nothing calls it, the spear starts the bounce itself.</summary>
    public void Hurt() => StartRoutine(loopStune());

    /// <summary>Drives the fighter back against the heading it had when hit, for 0.4 s.</summary>
    internal IEnumerator loopStune()
    {
        isStune = true;
        hStune = -h;
        vStune = -v;
        yield return new WaitSeconds(StuneSeconds);
        isStune = false;
    }

    private void SetTailShown(bool shown)
    {
        if (tail.Exists())
        {
            tail.SetActive(shown);
        }
    }
}
