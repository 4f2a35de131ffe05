using Brivan.Engine;

namespace Brivan.Game.Tests.Fighter.Combat;

/// <summary>Counts the gems launched toward the gem counter.</summary>
internal sealed class GemFlights
{
    public int FlightsAsked => Scene.FindAll<MyTween>(includeInactive: true).Count();
}
