using System.Runtime.Intrinsics;

namespace Brivan.Engine.Physics;

/// <summary>
/// One shape's place in one grid cell, holding all the search reads of it, so a cell's shapes are walked
/// through one run of memory.
/// </summary>
internal struct GridEntry
{
    /// <summary>The bounds as (min x, min y, −max x, −max y), so one comparison tests all four sides.</summary>
    public Vector128<float> Bounds;

    /// <summary>The shape's place in the snapshot.</summary>
    public int Index;

    /// <summary><see cref="StartsColumn"/> when the shape's first column is this cell's, <see cref="StartsRow"/> likewise.</summary>
    public int Starts;

    public const int StartsColumn = 1;
    public const int StartsRow = 2;
}
