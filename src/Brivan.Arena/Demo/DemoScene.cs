/*
 * Builds the demo scene in code: one camera and the requested number of discs, each put together
 * from components. Mover moves a disc and ContactCounter passes its trigger entries to the one
 * report callback that all discs share.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;

namespace Brivan.Arena.Demo;

/// <summary>A field of drifting discs that report when they touch: the engine on its own.</summary>
public static class DemoScene
{
    private static readonly Rgba[] _colours = [Rgba.Red, Rgba.Green, Rgba.Blue, Rgba.Yellow, Rgba.Cyan, Rgba.Magenta];

    public static void Build(int discs, Action<string, string> report)
    {
        new SceneObject("Main Camera").Add<Camera>(c =>
        {
            c.OrthographicSize = 5f;
            c.BackgroundColor = new Rgba(0.1f, 0.12f, 0.15f);
        }).Transform.Position = new Vector3(0, 0, -10);

        for (var i = 0; i < discs; i++)
        {
            var disc = new SceneObject("Disc" + i) { IsBody = true };
            // The start range lies inside Mover's default half field of 7.5 by 4, so no disc
            // begins beyond a wall.
            disc.Transform.Position = new Vector3(EngineRandom.Range(-7f, 7f), EngineRandom.Range(-3.5f, 3.5f), 0f);
            // Colours repeat after six discs: disc 6 is red like disc 0.
            var colour = _colours[i % _colours.Length];
            disc.Add<SpriteView>(s => s.Sprite = new SpriteShape("disc", ShapeKind.Circle, Vector2.One, colour));
            // Half of the sprite's size of one, so touching matches what is drawn.
            disc.Add<CircleCollider>(c => c.Radius = 0.5f);
            disc.Add<Mover>(m => m.Velocity = new Vector2(EngineRandom.Range(-3f, 3f), EngineRandom.Range(-3f, 3f)));
            disc.Add<ContactCounter>(c => c.Report = report);
            disc.Add<TextLabel>(t => t.Text = i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
