namespace Brivan.Game.Match.Modes;

public sealed partial class SingleGameMode
{
    /// <summary>How new bots are ranked: around the saved rank (which then moves), or from a fixed table.</summary>
    public enum Mode
    {
        rankmode = 0,
        nonrankmode = 1,
    }
}
