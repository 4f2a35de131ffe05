/*
 * Moves its object by velocity times step time in each fixed step, treating the two axes
 * separately so a corner hit reverses both.
 */
using System.Numerics;
using Brivan.Engine;

namespace Brivan.Arena.Demo;

/// <summary>Drifts at a fixed velocity and bounces off the walls of the demo field.</summary>
public sealed class Mover : Component
{
    public Vector2 Velocity;
    public Vector2 HalfField = new(7.5f, 4f);

    protected override void OnFixedStep()
    {
        var position = Transform.Position + (new Vector3(Velocity, 0f) * GameTime.DeltaTime);
        if (MathF.Abs(position.X) > HalfField.X)
        {
            Velocity.X = -Velocity.X;
            // Back onto the wall: X 7.6 becomes 7.5. Left outside, a disc could reverse again next
            // step and stick there.
            position.X = Math.Clamp(position.X, -HalfField.X, HalfField.X);
        }

        if (MathF.Abs(position.Y) > HalfField.Y)
        {
            Velocity.Y = -Velocity.Y;
            position.Y = Math.Clamp(position.Y, -HalfField.Y, HalfField.Y);
        }

        Transform.Position = position;
    }
}
