using System.Numerics;

namespace Brivan.Game.Fighters;

/// <summary>The arena's clamp shared by fighters and scattered pickups.</summary>
public static class ArenaLimit
{
    /// <summary>y into ±maxY, then x into ±maxX, each on the value the previous check left; z stays.</summary>
    public static Vector3 Clamp(Vector3 position, float maxX, float maxY)
    {
        if (position.Y > maxY)
        {
            position.Y = maxY;
        }

        if (position.Y < -maxY)
        {
            position.Y = -maxY;
        }

        if (position.X > maxX)
        {
            position.X = maxX;
        }

        if (position.X < -maxX)
        {
            position.X = -maxX;
        }

        return position;
    }
}
