using Brivan.Engine;

namespace Brivan.Game;

/// <summary>The match's room-level remote calls (clocks, survival reward, scores); they come with the online modes.</summary>
public sealed partial class MatchRoomSync : Component
{
}
