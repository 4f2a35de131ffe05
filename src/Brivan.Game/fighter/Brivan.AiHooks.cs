namespace Brivan.Game;

public sealed partial class Brivan
{
    /// <summary>
    /// One step of the AI growth table: the step of the band holding the length, capped at the band's upper
    /// bound (none from 5 on). The small steps, a twentieth of the big ones, are used by nothing.
    /// </summary>
    public void IncreaseSpearAI(bool big)
    {
        var length = spear.Length;
        var (step, small, bound) = length switch
        {
            < 2f => (0.01563f, 0.0007815f, 2f),
            < 3f => (0.00521f, 0.0002605f, 3f),
            < 4f => (0.002605f, 0.00013025f, 4f),
            < 5f => (0.001042f, 0.0000521f, 5f),
            _ => (0.000521f, 0.00002605f, float.PositiveInfinity),
        };
        SetupSpearLength(MathF.Min(bound, length + (big ? step : small)));
    }
}
