using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Fighters;

/// <summary>Puts its particles in front of the arena's sprites.</summary>
public sealed class ParticleEffect : Component
{
    public const int SortingOrder = 10;

    public ParticleEmitter? thisRenderer;

    protected override void OnCreate()
    {
        if (thisRenderer is not null)
        {
            thisRenderer.SortingOrder = SortingOrder;
        }
    }
}
