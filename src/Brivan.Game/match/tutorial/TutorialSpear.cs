using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Game.Core;
using Brivan.Game.Fighters;

namespace Brivan.Game.Match.Tutorial;

/// <summary>
/// The tutorial fighter's spear: only the player's spear kills, and only a fighter of another team; any
/// shield it meets, a team-mate's or a protect sphere included, bounces its owner back.
/// </summary>
public sealed class TutorialSpear : Component
{
    /// <summary>How long the spark stays where the spear met a shield.</summary>
    public const float SparkSeconds = 0.5f;

    public float length = 1f;
    public Transform middle = null!;
    public Transform arrow = null!;
    public TutorialBrivan brivan = null!;
    public BoxCollider boxCollider = null!;
    public Transform thisTransform = null!;

    public float Length => length;

    /// <summary>
    /// Kills <paramref name="tmpBrivan"/> when it is present, not the owner, not marked dead, the owner is
    /// not a bot and the teams differ: its death first, then the death sound. Returns whether it killed.
    /// </summary>
    public bool InteractionSpearBrivan(TutorialBrivan? tmpBrivan)
    {
        if (tmpBrivan is null || ReferenceEquals(tmpBrivan, brivan) || tmpBrivan.isDie || brivan.isAI || tmpBrivan.team == brivan.team)
        {
            return false;
        }

        tmpBrivan.Die();
        if (SoundManager.Instance.Exists())
        {
            SoundManager.Instance.SoundDie();
        }

        return true;
    }

    /// <summary>Lays the spear out for a length of at least 1, with the match spear's geometry.</summary>
    public void LengthSpear(float getLength)
    {
        length = MathF.Max(getLength, 1f);
        SpearLayout.Apply(length, middle, arrow, boxCollider);
    }

    /// <summary>The kill test on a touched fighter's body, then the bounce off a touched shield.</summary>
    protected override void OnTriggerEntry(Collider other)
    {
        var touched = other.Object;
        InteractionSpearBrivan(touched.Get<TutorialBrivan>());
        if (touched.Get<TutorialSheild>() is not { } sheild)
        {
            return;
        }

        if (SoundManager.Instance.Exists())
        {
            SoundManager.Instance.SoundSheildSpear();
        }

        var spark = Templates.Instantiate(brivan.objSpark, sheild.Transform.Position, Quaternion.Identity);
        Scene.Destroy(spark, SparkSeconds);
        brivan.StartRoutine(brivan.loopStune());
    }
}
