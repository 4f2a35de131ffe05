/*
 * Pins down the order in which trigger entries are delivered within one pass and how a callback
 * alters what follows. Pairs run by collider creation order, the earlier collider hears first, and
 * each object's components are told in the order they were added. Tests hook into the middle of a
 * pass through the Then callbacks of TriggerLog and TaggedHearer, which destroy, disable, throw or
 * add components while entries are still being handed out.
 */
using System.Numerics;
using Brivan.Engine.Logging;
using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

/// <summary>The order entries arrive in, and what a callback in the middle of a pass changes for the rest.</summary>
public class TriggerPassOrderTests
{
    [Fact]
    public void Pairs_come_in_collider_creation_order_with_the_earlier_collider_told_first()
    {
        using var scene = new TriggerScene();
        // P's collider is made first but, its object being inactive, is only set up when activated last.
        var p = new SceneObject("P");
        p.SetActive(false);
        p.Add<CircleCollider>(c => c.Radius = 2f);
        p.Add<TriggerLog>(l => l.Lines = scene.Lines);
        // X's object is made before Y's, but Y's collider before X's.
        var x = new SceneObject("X");
        var y = new SceneObject("Y");
        y.Add<BoxCollider>();
        y.Add<TriggerLog>(l => l.Lines = scene.Lines);
        x.Add<CircleCollider>();
        x.Add<TriggerLog>(l => l.Lines = scene.Lines);
        p.SetActive(true);
        scene.Step();

        // The colliders were made in the order P, Y, X, giving the pairs (P, Y), (P, X), (Y, X).
        // Neither the objects' order nor the late activation of P changes that.
        Assert.Equal(["P<-Y", "Y<-P", "P<-X", "X<-P", "Y<-X", "X<-Y"], scene.Take());
    }

    /// <summary>
    /// Keyed by name so that the theory rows carry only the name, and the test looks the action up
    /// when A's callback runs.
    /// </summary>
    private static readonly Dictionary<string, Action<SceneObject>> _waysToTakeOut = new()
    {
        ["object destroyed"] = o => Scene.Destroy(o),
        ["object destroyed now"] = o => Scene.DestroyNow(o),
        ["collider destroyed"] = o => Scene.Destroy(o.Get<BoxCollider>()),
        ["collider disabled"] = o => o.Get<BoxCollider>()!.Enabled = false,
        ["object deactivated"] = o => o.SetActive(false),
    };

    public static TheoryData<string> WaysToTakeOut => new(_waysToTakeOut.Keys);

    // A, B and C all overlap: the pairs run (A,B), (A,C), (B,C). A takes C out when it hears of B.
    [Theory]
    [MemberData(nameof(WaysToTakeOut))]
    public void A_collider_taken_out_by_an_earlier_callback_gets_no_more_entries_in_that_pass(string way)
    {
        using var scene = new TriggerScene();
        var a = scene.Box("A", 0f, 0f);
        scene.Box("B", 0.2f, 0f);
        var c = scene.Box("C", 0.4f, 0f);
        a.Get<TriggerLog>()!.Then = _ => _waysToTakeOut[way](c);
        scene.Step();

        // C goes out while A hears of B. B is still told of A, but (A, C) and (B, C) are dropped
        // although all three overlapped when the step began.
        Assert.Equal(["A<-B", "B<-A"], scene.Take());
        scene.Step(2);
        Assert.Empty(scene.Take());
    }

    [Fact]
    public void A_shot_that_destroys_itself_on_its_first_hit_still_lands_there_and_hits_nothing_else()
    {
        using var scene = new TriggerScene();
        var shot = scene.Circle("Shot", 0f, 0f);
        scene.Box("Target", 0.5f, 0f);
        scene.Box("Bystander", -0.5f, 0f);
        shot.Get<TriggerLog>()!.Then = _ => Scene.Destroy(shot);
        scene.Step();

        // The shot is destroyed in its own callback, yet the target still hears of it; only the
        // pair (Shot, Bystander) is dropped. Target and Bystander meet exactly at x = 0, and that
        // touch counts.
        Assert.Equal(["Shot<-Target", "Target<-Shot", "Target<-Bystander", "Bystander<-Target"], scene.Take());
    }

    [Fact]
    public void Every_started_enabled_component_of_the_object_is_told_and_a_throwing_one_does_not_stop_the_rest()
    {
        using var scene = new TriggerScene();
        var a = scene.Box("A", 0f, 0f);
        // Box already gave A one log, so this is the second. It writes its line before Then
        // throws, which is why the failing component still counts among the three A lines.
        a.Add<TriggerLog>(l =>
        {
            l.Lines = scene.Lines;
            l.Then = _ => throw new InvalidOperationException("boom");
        });
        a.Add<TriggerLog>(l => l.Lines = scene.Lines).Enabled = false;
        a.Add<TriggerLog>(l => l.Lines = scene.Lines);
        scene.Box("B", 0.5f, 0f);
        scene.Step();

        Assert.Equal(["A<-B", "A<-B", "A<-B", "B<-A"], scene.Take());
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("A/TriggerLog.OnTriggerEntry", StringComparison.Ordinal));
    }
    [Fact]
    public void Hearers_are_told_in_the_order_added_and_one_added_during_an_entry_waits_for_the_next()
    {
        using var scene = new TriggerScene();
        var a = scene.Box("A", 0f, 0f);
        var told = new List<string>();
        // On its first entry this hearer adds another to the same object while that object's
        // components are being told.
        a.Add<TaggedHearer>(h => (h.Tag, h.Told, h.Then) = ("first", told, () => a.Add<TaggedHearer>(late => (late.Tag, late.Told) = ("late", told))));
        a.Add<Silent>();
        a.Add<TaggedHearer>(h => (h.Tag, h.Told) = ("second", told));
        var b = scene.Box("B", 0.5f, 0f);
        scene.Step();
        b.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        scene.Step();
        b.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        scene.Step(2);

        // The first entry gives "first", "second"; "late" was added during it and is heard only
        // after B has left and come back.
        Assert.Equal(["first", "second", "first", "second", "late"], told);
    }

    private sealed class TaggedHearer : Component
    {
        public string Tag { get; set; } = "";

        public List<string> Told { get; set; } = [];

        public Action? Then { get; set; }

        protected override void OnTriggerEntry(Collider other)
        {
            Told.Add(Tag);
            var then = Then;
            // Cleared before the call so that the second entry does not add another late hearer.
            Then = null;
            then?.Invoke();
        }
    }

    // Hears nothing: a component between two hearers.
    private sealed class Silent : Component
    {
    }
}
