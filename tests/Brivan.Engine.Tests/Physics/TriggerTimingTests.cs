/*
 * Checks when trigger entries are reported in relation to frames, fixed steps, component callbacks
 * and scene reloads. Each test places overlapping boxes in a `TriggerScene`, steps it and compares
 * the exact lines, order included. The private components at the end act from inside the engine's
 * callbacks: one moves its object, one spawns a shot, and one notes its start in the shared list.
 */
using System.Numerics;
using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

/// <summary>When entries happen: in fixed steps only, after the fixed callbacks, after every start.</summary>
public class TriggerTimingTests
{
    [Fact]
    public void Entries_happen_only_in_fixed_steps()
    {
        // Half a fixed step a frame: the first frame runs no step.
        using var scene = new TriggerScene(frameSeconds: 0.01);
        var a = scene.Box("A", 0f, 0f);
        var inFixedStep = new List<bool>();
        // Runs on A's entry and samples the flag at that moment; the single `true` expected below
        // also shows that A entered once.
        a.Get<TriggerLog>()!.Then = _ => inFixedStep.Add(GameTime.InFixedStep);
        scene.Box("B", 0.5f, 0f);

        scene.Step();
        Assert.Empty(scene.Take());

        // Two frames of 0.01 s add up to the fixed step of 0.02 s, so the step falls in this
        // frame.
        scene.Step();
        Assert.Equal(["A<-B", "B<-A"], scene.Take());
        Assert.Equal([true], inFixedStep);
    }

    [Fact]
    public void At_time_scale_zero_nothing_enters_until_time_runs_again()
    {
        using var scene = new TriggerScene();
        GameTime.TimeScale = 0f;
        scene.Box("A", 0f, 0f);
        scene.Box("B", 0.5f, 0f);
        scene.Step(10);
        Assert.Empty(scene.Take());

        GameTime.TimeScale = 1f;
        scene.Step();
        Assert.Equal(["A<-B", "B<-A"], scene.Take());
    }

    [Fact]
    public void A_move_made_in_a_fixed_callback_enters_in_that_same_step()
    {
        using var scene = new TriggerScene();
        scene.Box("A", 0f, 0f);
        var b = scene.Box("B", 5f, 0f);
        // At x = 5 the unit boxes are far apart; at 0.5 they overlap by half a width.
        b.Add<StepMover>(m => m.To = new Vector3(0.5f, 0f, 0f));

        scene.Step();

        Assert.Equal(["A<-B", "B<-A"], scene.Take());
    }

    [Fact]
    public void A_component_spawned_in_a_fixed_callback_is_started_before_its_first_entry()
    {
        using var scene = new TriggerScene();
        scene.Box("Target", 0f, 0f);
        var spawner = new SceneObject("Spawner");
        // The spawner shares the scene's list, so the start note and the entries can be compared
        // in one sequence.
        spawner.Add<ShotSpawner>(s => s.Lines = scene.Lines);

        scene.Step();

        Assert.Equal(["Shot started", "Target<-Shot", "Shot<-Target"], scene.Take());
    }

    [Fact]
    public void A_pair_kept_across_a_reload_does_not_enter_again_while_the_new_scene_pair_does()
    {
        using var scene = new TriggerScene(build: s =>
        {
            s.Box("S1", 10f, 0f);
            s.Box("S2", 10.5f, 0f);
        });
        Scene.KeepAcrossReloads(scene.Box("K1", 0f, 0f));
        Scene.KeepAcrossReloads(scene.Box("K2", 0.5f, 0f));
        scene.Step();
        Assert.Equal(["S1<-S2", "S2<-S1", "K1<-K2", "K2<-K1"], scene.Take());

        Scene.Reload();
        // The kept boxes go on overlapping through these steps, so forgetting their contact at the
        // reload would log K1 and K2 again.
        scene.Step(2);

        Assert.Equal(["S1<-S2", "S2<-S1"], scene.Take());
    }

    private sealed class StepMover : Component
    {
        public Vector3 To { get; set; }

        protected override void OnFixedStep() => Transform.Position = To;
    }

    /// <summary>Spawns one overlapping shot from its first fixed step.</summary>
    private sealed class ShotSpawner : Component
    {
        private bool _spawned;

        public List<string> Lines { get; set; } = new();

        protected override void OnFixedStep()
        {
            // Without this guard each further fixed step would add another shot and more lines.
            if (_spawned)
            {
                return;
            }

            _spawned = true;
            var shot = new SceneObject("Shot");
            shot.Add<StartNote>(n => n.Lines = Lines);
            shot.Add<CircleCollider>();
            shot.Add<TriggerLog>(l => l.Lines = Lines);
        }
    }

    private sealed class StartNote : Component
    {
        public List<string> Lines { get; set; } = new();

        protected override void OnStart() => Lines.Add($"{Object.Name} started");
    }
}
