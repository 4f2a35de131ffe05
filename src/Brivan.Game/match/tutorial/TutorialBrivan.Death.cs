using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Match.Tutorial;

public sealed partial class TutorialBrivan
{
    /// <summary>How long a bot's explosion stays.</summary>
    public const float ExplosionSeconds = 1.8f;

    /// <summary>
    /// A bot's death: the explosion where it stands for 1.8 s, the trail hidden, the report to the tutorial
    /// screen, and the object destroyed. The player's fighter cannot die: nothing happens for it.
    /// </summary>
    public void Die()
    {
        if (!isAI)
        {
            return;
        }

        var explosion = Templates.Instantiate(objExplosion, thisTransform.Position, Quaternion.Identity);
        Scene.Destroy(explosion, ExplosionSeconds);
        SetTailShown(false);
        MenuTutorial.Find()?.ABrivanDie();
        Scene.Destroy(Object);
    }
}
