using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Routines;

namespace Brivan.Game;

/// <summary>
/// The player's gem counter on the HUD, into which collected gems fly. The flying icons come with the HUD
/// boards; until then the board only counts the gems asked to fly and shows nothing.
/// </summary>
public sealed class GemBoard : SingletonMono<GemBoard>
{
    /// <summary>How many gems were asked to fly since the board was created.</summary>
    public int FlightsAsked { get; private set; }

    /// <summary>One gem toward the counter.</summary>
    public void FlyGem() => FlightsAsked++;

    /// <summary>A reward's gems, one every 0.1 s; a count of 0 or less flies nothing.</summary>
    public IEnumerator loopFlyGem(int count)
    {
        for (var i = 0; i < count; i++)
        {
            FlyGem();
            yield return new WaitSeconds(0.1f);
        }
    }
}
