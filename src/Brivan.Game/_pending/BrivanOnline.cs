using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game;

// TEMPORARY until the network half lands with the room client: what is left here refuses loudly.
public sealed partial class BrivanOnline : Component
{
    public Brivan brivan = null!;

    public void DestroyWithView() => Scene.Destroy(this);

    public void SummonToAttack(int getTeam, int getTypeHero, Vector3 getPos) => throw Pending();

    public void autoSynDie() => throw Pending();

    private static NotSupportedException Pending() => new("The room client is not built yet.");
}
