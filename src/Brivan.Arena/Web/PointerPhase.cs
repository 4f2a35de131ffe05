namespace Brivan.Arena.Web;

/// <summary>What a page pointer did.</summary>
public enum PointerPhase : byte
{
    Down = 0,
    Move = 1,
    Up = 2,
    Cancel = 3,
}
