using System.Numerics;

namespace Brivan.Game.Tests.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>A fighter of this device standing in for another device's copy: unlisted from the mode's own, listed as a copy.</summary>
internal static class CopyStandIn
{
    public static Brivan Add(AbstractGameMode mode, int team, Vector3 at, bool human = true)
    {
        var copy = mode.CreateBrivan(team, 0, 0, true, at, 100, false, AIType.offline);
        mode.listBrivans!.Remove(copy);
        mode.listBrivanOnlines.Add(copy);
        copy.isRealPlayer = human;
        return copy;
    }

    /// <summary>
    /// Calls a spawner that makes at most one fighter a call <paramref name="calls"/> times, each fighter made
    /// taken away again at once; the distances of those made from <paramref name="from"/>.
    /// </summary>
    public static List<float> SpawnDistances(Func<Brivan?> spawnOnce, Vector3 from, int calls)
    {
        var distances = new List<float>();
        for (var i = 0; i < calls; i++)
        {
            if (spawnOnce() is { } made)
            {
                distances.Add(Vector3.Distance(made.thisTransform.Position, from));
                Engine.Scene.Destroy(made.Object);
            }
        }

        return distances;
    }
}
