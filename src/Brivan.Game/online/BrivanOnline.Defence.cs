using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Maths;

namespace Brivan.Game.Online;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class BrivanOnline
{
    /// <summary>How long a copy turns its shield toward an attacker before bouncing it.</summary>
    public const float DefenceSeconds = 0.2f;

    public bool isAutoDefence;
    public float timeAutoDefence = 1f;
    public Brivan? defenceBrivan;
    public Vector3 orginRotaionBrivan;

    /// <summary>
    /// On this device's copy of a touched human fighter: for 0.2 s the copy's body turns a quarter turn to
    /// meet the attacker, then the attacker bounces. Nothing while a defence runs.
    /// </summary>
    public void SynAutoDefence(Brivan attacker)
    {
        if (isAutoDefence)
        {
            return;
        }

        timeAutoDefence = DefenceSeconds;
        defenceBrivan = attacker;
        isAutoDefence = true;
        orginRotaionBrivan = Mathx.ToEuler(brivan.character.LocalRotation);
    }

    /// <summary>One frame of the shield turn; at its end the attacker bounces once more.</summary>
    public void AutoDefence()
    {
        var o = orginRotaionBrivan;
        var target = Mathx.FromEuler(o.X, o.Y, o.Z + 90f);
        brivan.character.LocalRotation = Mathx.Slerp(brivan.character.LocalRotation, target, 50f * GameTime.DeltaTime);
        timeAutoDefence -= GameTime.DeltaTime;
        if (timeAutoDefence < 0f)
        {
            isAutoDefence = false;
            if (defenceBrivan.Exists())
            {
                defenceBrivan.Hurt();
            }
        }
    }
}
