using System.Globalization;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The gem wheel's animations: each ring turns three times and slows to a stop with the drawn segment under the
/// pointer, its label turned gold; the gem pulses for as long and then ends the spin (<see cref="EndRotate.EndAnimationRotate"/>); the
/// won gems' reveal ends the wheel (<see cref="EndRotate.EndAnimationGem"/>); the multiplier pops in.
/// </summary>
public static class WheelClips
{
    /// <summary>How long a spin turns, in seconds.</summary>
    public const float SpinSeconds = 3f;

    /// <summary>How long the won gems show before the wheel closes, in seconds.</summary>
    public const float RevealSeconds = 2f;

    /// <summary>The colour a drawn segment's label turns as its ring stops.</summary>
    public static readonly UiColor Won = new(1f, 0.8f, 0.2f);

    private const float Turns = 3f;

    // An eased stop: the share of the turn done at each quarter of the spin.
    private static readonly float[] _turnDone = [0f, 0.45f, 0.75f, 0.93f, 1f];

    /// <summary>
    /// Ring clips "0" to "9", one per segment, each ending with its segment at the top under the pointer (segments lie
    /// clockwise from the top); <paramref name="way"/> 1 turns counter-clockwise, -1 clockwise.
    /// </summary>
    public static void AddRingTurns(Animator ring, int segments, float way)
    {
        for (var segment = 0; segment < segments; segment++)
        {
            var clip = new AnimationClip(SpinSeconds);
            var end = RestTurn(segment, segments, way);
            for (var i = 0; i < _turnDone.Length; i++)
            {
                clip.Key("", ClipValue.RotationZ, SpinSeconds * i / (_turnDone.Length - 1), end * _turnDone[i]);
            }

            var label = "Text" + segment.ToString(CultureInfo.InvariantCulture);
            clip.Key(label, ClipValue.ColorG, SpinSeconds - 0.4f, 1f).Key(label, ClipValue.ColorG, SpinSeconds, Won.G)
                .Key(label, ClipValue.ColorB, SpinSeconds - 0.4f, 1f).Key(label, ClipValue.ColorB, SpinSeconds, Won.B);
            ring.AddClip(segment.ToString(CultureInfo.InvariantCulture), clip);
        }
    }

    /// <summary>
    /// Degrees counter-clockwise a ring turns in all to bring <paramref name="segment"/> to the top: three whole turns
    /// the given way and the part of one that the segment needs.
    /// </summary>
    public static float RestTurn(int segment, int segments, float way)
    {
        var up = 360f * segment / segments;
        var part = way > 0f ? up : up == 0f ? 0f : up - 360f;
        return (way * 360f * Turns) + part;
    }

    /// <summary>The wheel's own clips: "ani" while the rings turn, then "1" to "5" for the gems won.</summary>
    public static void AddGemClips(Animator wheel, string gem, int mostGems)
    {
        var spin = new AnimationClip(SpinSeconds);
        for (var beat = 0; beat <= 6; beat++)
        {
            spin.Key(gem, ClipValue.Scale, SpinSeconds * beat / 6f, beat % 2 == 0 ? 1f : 1.2f);
        }

        wheel.AddClip("ani", spin.Event(SpinSeconds, nameof(EndRotate.EndAnimationRotate)));
        for (var gems = 1; gems <= mostGems; gems++)
        {
            wheel.AddClip(gems.ToString(CultureInfo.InvariantCulture), new AnimationClip(RevealSeconds)
                .Key(gem, ClipValue.Scale, 0f, 1f)
                .Key(gem, ClipValue.Scale, 0.4f, 1.6f + (0.1f * gems))
                .Key(gem, ClipValue.Scale, RevealSeconds, 1.5f)
                .Event(RevealSeconds, nameof(EndRotate.EndAnimationGem)));
        }
    }

    /// <summary>The multiplier's "claim": it pops in.</summary>
    public static void AddMultiplierClaim(Animator multi) => multi.AddClip("claim", new AnimationClip(0.5f)
        .Key("", ClipValue.Scale, 0f, 0f)
        .Key("", ClipValue.Scale, 0.25f, 1.3f)
        .Key("", ClipValue.Scale, 0.5f, 1f));
}
