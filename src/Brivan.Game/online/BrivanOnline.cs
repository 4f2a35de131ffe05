using Brivan.Engine;

namespace Brivan.Game;

/// <summary>The network half of a networked fighter; its calls come with the fighter and the online modes.</summary>
public sealed partial class BrivanOnline : Component
{
}
