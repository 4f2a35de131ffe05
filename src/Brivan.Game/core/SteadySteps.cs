using System.Collections;
using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>
/// A routine of a fixed number of steps a fixed game-time interval apart. A frame longer than the interval runs
/// every step that fell due in it, so the whole run takes steps × interval whatever the frame rate.
/// </summary>
public static class SteadySteps
{
    public static IEnumerator Run(int steps, float interval, Action<int> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        var elapsed = 0d;
        var done = 0;
        while (done < steps)
        {
            yield return null;
            elapsed += GameTime.DeltaTime;
            var due = Math.Min(steps, (int)Math.Floor((elapsed / interval) + 1e-6));
            while (done < due)
            {
                done++;
                onStep(done);
            }
        }
    }
}
