using System.Numerics;
using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

public class TriggerPassCostTests
{
    private const int Frames = 100;
    private const int Windows = 4;

    [Fact]
    public void A_pass_over_300_colliders_with_pairs_coming_and_going_allocates_nothing_per_step()
    {
        long empty = AllocatedOverFrames(colliders: 0);
        long full = AllocatedOverFrames(colliders: 300);

        // Anything the pass allocated per step would cost at least one object a step.
        Assert.True(full - empty < Frames, $"{full - empty} more bytes over {Frames} frames with colliders.");
    }

    private static long AllocatedOverFrames(int colliders)
    {
        using var scene = new TriggerScene();
        for (var i = 0; i < colliders; i++)
        {
            // A 20-wide grid of touching cells, half boxes and half circles, every tenth one swinging in and out.
            var obj = new SceneObject($"C{i}");
            obj.Transform.Position = new Vector3(i % 20, i / 20, 0f);
            if (i % 2 == 0)
            {
                obj.Add<BoxCollider>(c => c.Size = new Vector2(1.2f, 0.5f));
            }
            else
            {
                obj.Add<CircleCollider>();
            }

            obj.Add<EntryCounter>();
            if (i % 10 == 0)
            {
                obj.Add<Swinger>();
            }
        }

        scene.Step(20);

        // A cost paid per step shows in every window; a one-off (the runtime recompiling a hot method under load,
        // a first-time path) shows in one only, so the cheapest window is the steady cost.
        long allocated = long.MaxValue;
        for (var window = 0; window < Windows; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Step(Frames);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        if (colliders > 0)
        {
            Assert.True(EntryCounter.Total > 0);
        }

        EntryCounter.Total = 0;
        return allocated;
    }

    private sealed class EntryCounter : Component
    {
        public static int Total { get; set; }

        protected override void OnTriggerEntry(Collider other) => Total++;
    }

    /// <summary>Hops half a cell up and back each step, so its pairs end and begin again.</summary>
    private sealed class Swinger : Component
    {
        protected override void OnFixedStep() => Transform.Translate(new Vector3(0f, GameTime.FrameCount % 2 == 0 ? 5f : -5f, 0f));
    }
}
