using Brivan.Engine;

namespace Brivan.Game.Fighters;

public sealed partial class Brivan
{
    // Each band runs up to its upper length, which is also the cap of a step inside it; the last band has none.
    private static readonly (float Upper, float Step)[] _playerGrowth =
    [
        (1.5f, 0.02563f),
        (2f, 0.01563f),
        (3f, 0.00521f),
        (4f, 0.002605f),
        (5f, 0.001042f),
        (float.PositiveInfinity, 0.000521f),
    ];

    // The player's table without its first band.
    private static readonly (float Upper, float Step)[] _aiGrowth = _playerGrowth[1..];

    // The AI steps divided by 20; nothing grows by it, every caller passes big.
    private static readonly (float Upper, float Step)[] _smallGrowth =
    [
        (2f, 0.0007815f),
        (3f, 0.0002605f),
        (4f, 0.00013025f),
        (5f, 0.0000521f),
        (float.PositiveInfinity, 0.00002605f),
    ];

    /// <summary>One power-up's growth by the player's table (the small table when not big); bots use it for pickups too.</summary>
    public void IncreaseSpear(bool isBig) => Grow(isBig ? _playerGrowth : _smallGrowth);

    /// <summary>One growth tick of a bot's AI by the AI table (the small table when not big).</summary>
    public void IncreaseSpearAI(bool isBig) => Grow(isBig ? _aiGrowth : _smallGrowth);

    /// <summary>Lays the spear out for a length and, when networked, on the other devices' copies.</summary>
    public void SetupSpearLength(float getLength)
    {
        spear.LengthSpear(getLength);
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSyncSpearLength(getLength);
        }
    }

    /// <summary>The length after one step from <paramref name="length"/> by a growth table.</summary>
    private static float Grown(float length, (float Upper, float Step)[] table)
    {
        foreach (var (upper, step) in table)
        {
            if (length < upper)
            {
                return MathF.Min(upper, length + step);
            }
        }

        // Only NaN gets past the last band.
        return length;
    }

    private void Grow((float Upper, float Step)[] table) => SetupSpearLength(Grown(spear.Length, table));
}
