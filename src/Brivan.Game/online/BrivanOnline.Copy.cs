using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Maths;
using Brivan.Game.Match;

namespace Brivan.Game.Online;

// A copy is moved by the stream alone: eased toward the streamed point, turned toward the streamed heading.
public sealed partial class BrivanOnline
{
    /// <summary>Farther than this (squared) from its streamed point, a copy jumps there.</summary>
    public const float SnapDistanceSquared = 25f;

    /// <summary>Snaps beyond 5 units, else eases by the speed factor × 10 a second.</summary>
    public void CorrectPosition()
    {
        var position = brivan.thisTransform.Position;
        if ((position - correctPosition).LengthSquared() > SnapDistanceSquared)
        {
            brivan.thisTransform.Position = correctPosition;
            return;
        }

        brivan.thisTransform.Position = Mathx.Lerp(position, correctPosition, MathF.Min(1f, multiSpeed * 10f * GameTime.DeltaTime));
    }

    /// <summary>Turns the body toward the streamed heading, as slowly as the spear is long; a zero heading keeps it.</summary>
    public void TurnCopy()
    {
        if (turnDir == Vector2.Zero)
        {
            return;
        }

        var angle = MathF.Atan2(turnDir.X, turnDir.Y) * -180f / 3.1415927f;
        var character = brivan.character;
        character.Rotation = Mathx.Slerp(character.Rotation, Mathx.FromEulerZ(angle), 5f / brivan.spear.Length * GameTime.DeltaTime);
    }

    /// <summary>A pair-team copy shows its mark once a second while its team is the local player's.</summary>
    public void CheckTeamMark()
    {
        var main = GamePlay.CurrentMode?.mainBrivan;
        if (brivan.team <= 2 || !main.Exists())
        {
            return;
        }

        timerSurvivalTeam -= GameTime.DeltaTime;
        if (timerSurvivalTeam >= 0f)
        {
            return;
        }

        timerSurvivalTeam = 1f;
        var shown = brivan.team == main.team;
        if (brivan.teamSymbol.Object.ActiveSelf != shown)
        {
            brivan.teamSymbol.Object.SetActive(shown);
        }
    }
}
