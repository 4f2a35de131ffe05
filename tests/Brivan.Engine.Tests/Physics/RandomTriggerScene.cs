using System.Numerics;
using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

/// <summary>
/// A seeded scene of boxes, circles and two-part bodies that drift, turn, grow, jump, switch off and on and get
/// destroyed in the middle of a pass, logging every trigger entry with its frame. With a share of still objects,
/// those stand while their shapes are resized, queried between steps and put under a body or out of one. With
/// arms, some objects carry a turning arm holding two shapes, as a fighter carries its spear and shield; the arm
/// now and then reaches out, stretches (mirrored too) or has a shape resized, and the scene changes what takes part
/// fifty times less often, so most steps keep the colliders of the step before. Restless, the trees change what
/// they hold every step: arms split off into trees of their own or move to other trees, switch off and on, and gain
/// and lose shapes, while the scene changes as often as a plain one. The same seed plays the same.
/// </summary>
internal sealed class RandomTriggerScene
{
    private readonly Random _random;
    private readonly float _spread;
    private readonly float _still;
    private readonly List<(SceneObject Obj, Vector2 Velocity, float Spin)> _movers = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<(SceneObject Arm, float Spin)> _arms = new();
    private readonly bool _withArms;
    private readonly bool _restless;

    // How often, against a plain scene, objects switch, spawn, get copied or destroyed.
    private readonly double _calm;
    private int _frame;

    public RandomTriggerScene(int seed, int count, float spread, float still = 0f, bool arms = false, bool restless = false)
    {
        _random = new Random(seed);
        _spread = spread;
        _still = still;
        _withArms = arms;
        _restless = restless;
        _calm = arms && !restless ? 0.02 : 1.0;
        for (var i = 0; i < count; i++)
        {
            Spawn($"O{i}");
        }
    }

    public List<string> Lines { get; } = new();

    /// <summary>Changes the scene the way a frame of play might, then steps the frame.</summary>
    public void Step(TriggerScene scene)
    {
        _frame++;
        foreach (var (obj, velocity, spin) in _movers)
        {
            if (!obj.Exists() || (velocity == Vector2.Zero && spin == 0f))
            {
                continue;
            }

            var transform = obj.Transform;
            transform.LocalPosition += new Vector3(velocity, 0f);
            transform.LocalEulerZ += spin;
            var roll = _random.NextDouble();
            if (roll < 0.02)
            {
                // A jump, now and then far beyond everything else.
                var reach = _random.NextDouble() < 0.2 ? 1e4f : _spread;
                transform.LocalPosition = new Vector3(Next(-reach, reach), Next(-reach, reach), 0f);
            }
            else if (roll < 0.05)
            {
                transform.LocalScale *= 1.05f;
            }
            else if (roll < 0.05 + (0.01 * _calm))
            {
                obj.SetActive(!obj.ActiveSelf);
            }
        }

        foreach (var (arm, spin) in _arms)
        {
            if (arm.Exists())
            {
                TurnArm(arm, spin);
            }
        }

        // Switching shifts the later colliders' places in the pass; a still scene keeps them longer.
        var switching = (_still > 0f ? 0.002 : 0.03) * _calm;
        foreach (var collider in _colliders)
        {
            if (collider.Exists() && _random.NextDouble() < switching)
            {
                collider.Enabled = !collider.Enabled;
            }
        }

        if (_still > 0f)
        {
            ChangeStillShapes();
        }

        if (_restless && _arms.Count > 0)
        {
            ChangeTrees();
            ChangeTrees();
        }

        if (_random.NextDouble() < 0.1 * _calm)
        {
            Spawn($"N{_frame}");
        }

        if (_random.NextDouble() < 0.05 * _calm && _movers[_random.Next(_movers.Count)] is { Obj: var original } mover && original.Exists())
        {
            // A copy carries everything its original held, placed shapes included.
            _movers.Add((Templates.Clone(original), -mover.Velocity, -mover.Spin));
        }

        scene.Step();
    }

    private void Spawn(string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = new Vector3(Next(-_spread, _spread), Next(-_spread, _spread), 0f);
        obj.Transform.LocalEulerZ = Next(0f, 360f);
        var scale = Next(0.5f, 2f) * (_random.NextDouble() < 0.1 ? -1f : 1f);
        obj.Transform.LocalScale = new Vector3(scale, Next(0.5f, 2f), 1f);
        var kind = _random.Next(_withArms ? 4 : 3);
        if (kind == 3)
        {
            obj.IsBody = _random.NextDouble() < 0.5;
            var arm = Part(obj, name + ".arm");
            arm.Transform.LocalScale = new Vector3(Next(0.5f, 1.5f) * (_random.NextDouble() < 0.2 ? -1f : 1f), Next(0.5f, 1.5f), 1f);
            AddShape(Part(arm, name + ".tip"), 0);
            AddShape(Part(arm, name + ".grip"), _random.Next(2));
            _arms.Add((arm, Next(-20f, 20f)));
        }
        else if (kind == 2)
        {
            // A body of two parts that never touch each other.
            obj.IsBody = true;
            AddShape(Part(obj, name + ".a"), 0);
            AddShape(Part(obj, name + ".b"), 1);
        }
        else
        {
            AddShape(obj, kind);
        }

        var still = _random.NextDouble() < _still;
        var velocity = still ? Vector2.Zero : new Vector2(Next(-0.3f, 0.3f), Next(-0.3f, 0.3f));
        _movers.Add((obj, velocity, still ? 0f : Next(-5f, 5f)));
    }

    // Changes that leave a shape's transform as it was, so its place in the pass is kept while what it holds changes.
    private void ChangeStillShapes()
    {
        var collider = _colliders[_random.Next(_colliders.Count)];
        if (!collider.Exists())
        {
            return;
        }

        var roll = _random.NextDouble();
        if (roll < 0.1)
        {
            if (collider is CircleCollider circle)
            {
                circle.Radius *= 1.5f;
            }
            else if (collider is BoxCollider box)
            {
                box.Size *= 1.5f;
            }
        }
        else if (roll < 0.2)
        {
            collider.Offset += new Vector2(Next(-0.5f, 0.5f), 0f);
        }
        else if (roll < 0.4)
        {
            // A query places the shape outside the pass.
            var other = _colliders[_random.Next(_colliders.Count)];
            if (other.Exists())
            {
                collider.Overlaps(other);
            }
        }
        else if (roll < 0.5)
        {
            // In or out of a body without moving: the touch group of the object's colliders changes, so two parts
            // of one object touch each other or stop.
            var root = collider.Object.Parent ?? collider.Object;
            root.IsBody = !root.IsBody;
        }
        else if (roll < 0.55 && collider.Object.Parent is null)
        {
            var host = _colliders[_random.Next(_colliders.Count)];
            if (host.Exists() && host.Object.Parent is null && !ReferenceEquals(host.Object, collider.Object) && host.Object.IsBody)
            {
                collider.Object.SetParent(host.Object, keepWorld: true);
            }
        }
    }

    // What a tree holds changes: an arm splits off, joins another tree, switches off or on, gains or loses a shape.
    private void ChangeTrees()
    {
        var (arm, _) = _arms[_random.Next(_arms.Count)];
        if (!arm.Exists())
        {
            return;
        }

        var roll = _random.NextDouble();
        if (roll < 0.2)
        {
            arm.SetParent(null, keepWorld: true);
        }
        else if (roll < 0.45)
        {
            var host = _arms[_random.Next(_arms.Count)].Arm;
            if (host.Exists() && !Below(host, arm))
            {
                arm.SetParent(host.Parent ?? host, keepWorld: true);
            }
        }
        else if (roll < 0.6)
        {
            arm.SetActive(!arm.ActiveSelf);
        }
        else if (roll < 0.8)
        {
            AddShape(Part(arm, $"{arm.Name}.{_frame}"), _random.Next(2));
        }
        else if (arm.ChildCount > 0 && arm.GetChild(_random.Next(arm.ChildCount)).Get<Collider>() is { } collider)
        {
            Scene.Destroy(collider);
        }
    }

    private static bool Below(SceneObject obj, SceneObject above)
    {
        for (var p = obj; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, above))
            {
                return true;
            }
        }

        return false;
    }

    // The arm turns every frame; now and then it reaches further out, stretches, or one of its shapes grows.
    private void TurnArm(SceneObject arm, float spin)
    {
        var transform = arm.Transform;
        transform.LocalEulerZ += spin;
        var roll = _random.NextDouble();
        if (roll < 0.08)
        {
            // Out to about four times its first reach, then back in.
            transform.LocalPosition *= transform.LocalPosition.Length() > 3f ? 0.2f : 2f;
        }
        else if (roll < 0.11)
        {
            transform.LocalScale *= new Vector3(-1.3f, 1.2f, 1f);
        }
        else if (roll < 0.14 && arm.ChildCount > 0 && arm.GetChild(_random.Next(arm.ChildCount)).Get<Collider>() is { } collider)
        {
            collider.Offset *= 2f;
        }
    }

    private SceneObject Part(SceneObject parent, string name)
    {
        var part = new SceneObject(name);
        part.SetParent(parent, keepWorld: false);
        part.Transform.LocalPosition = new Vector3(Next(-1f, 1f), Next(-1f, 1f), 0f);
        part.Transform.LocalEulerZ = Next(0f, 360f);
        return part;
    }

    private void AddShape(SceneObject obj, int kind)
    {
        // Now and then a giant that covers much of the field.
        var size = _random.NextDouble() < 0.05 ? 15f : 1f;
        Collider collider = kind == 0
            ? obj.Add<BoxCollider>(c => c.Size = size * new Vector2(Next(0.1f, 3f), Next(0.1f, 3f)))
            : obj.Add<CircleCollider>(c => c.Radius = size * Next(0.05f, 1.5f));
        collider.Offset = new Vector2(Next(-0.5f, 0.5f), Next(-0.5f, 0.5f));
        _colliders.Add(collider);
        obj.Add<TriggerLog>(log =>
        {
            log.Lines = Lines;
            log.Then = other =>
            {
                Lines[^1] = $"{_frame}: {Lines[^1]}";
                if (_random.NextDouble() < 0.05 * _calm)
                {
                    Scene.Destroy(other.Object);
                }
            };
        });
    }

    private float Next(float low, float high) => low + ((float)_random.NextDouble() * (high - low));
}
