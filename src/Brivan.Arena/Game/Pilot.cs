using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.Physics;
using Brivan.Game;
using Brivan.Game.Fighters;
using Brivan.Game.Fighters.Ai;
using Fighter = Brivan.Game.Fighters.Brivan;

namespace Brivan.Arena.Game;

/// <summary>
/// Plays the player's fighter as a player would: it looks at the pickups, the fighters and the HUD bars and
/// acts only through the stick and the buttons. It heads for the nearest pickup, veers away from a close
/// hostile fighter with a longer spear, boosts on long runs and fires the skill on a full bar. Its own
/// wandering comes from the seed it is given.
/// </summary>
public sealed class Pilot
{
    /// <summary>A hostile fighter closer than this with a longer spear is fled.</summary>
    public const float DangerRange = 3.5f;

    /// <summary>Runs longer than this are boosted while the boost bar holds.</summary>
    public const float BoostRange = 6f;

    /// <summary>A chased pickup that vanishes this close to the fighter counts as taken by it.</summary>
    public const float TakenRange = 1.5f;

    private static readonly string[] _pickupNames = ["Power(Clone)", "BigPower(Clone)", "Gem(Clone)"];

    private readonly Random _random;

    // Filled afresh each frame; kept so looking around allocates nothing.
    private readonly List<Fighter> _fighters = [];
    private readonly List<CircleCollider> _circles = [];
    private Vector2 _wander;
    private int _wanderFrames;
    private bool _boosting;
    private bool _skillHeld;
    private SceneObject? _chased;
    private float _chasedDistance = float.MaxValue;

    public Pilot(int seed) => _random = new Random(seed);

    /// <summary>Pickups the player's fighter has taken, as the pilot saw it: the chased pickup vanished right in front of it.</summary>
    public int PickupsTaken { get; private set; }

    /// <summary>The farthest the player's fighter has been from the arena centre.</summary>
    public float FarthestFromCentre { get; private set; }

    /// <summary>One frame of play: call before each frame is stepped.</summary>
    public void Act()
    {
        if (_skillHeld)
        {
            GameInput.ReleaseButton(GamepadControl.SkillButton);
            _skillHeld = false;
        }

        var me = FindPlayer();
        if (me is null)
        {
            _chased = null;
            SetBoost(false);
            VirtualJoystick.Release();
            return;
        }

        var position = Flat(me.Transform.Position);
        FarthestFromCentre = MathF.Max(FarthestFromCentre, position.Length());
        if (_chased is not null && !_chased.Exists() && _chasedDistance < TakenRange)
        {
            PickupsTaken++;
        }

        var pickup = NearestPickup(position);
        if (pickup is not null && _chased is not null && pickup != _chased && _chased.Exists())
        {
            // Keep the chase unless something clearly nearer turns up.
            var kept = Vector2.Distance(Flat(_chased.Transform.Position), position);
            if (kept < Vector2.Distance(Flat(pickup.Transform.Position), position) + 1f)
            {
                pickup = _chased;
            }
        }

        _chased = pickup;
        _chasedDistance = pickup is null ? float.MaxValue : Vector2.Distance(Flat(pickup.Transform.Position), position);
        var heading = pickup is null ? Wander() : Flat(pickup.Transform.Position) - position;
        var distance = heading.Length();
        var threat = Threat(me, position);
        if (threat is { } away)
        {
            heading = Vector2.Normalize(away) + (0.3f * Wander());
            distance = BoostRange + 1f;
        }

        if (heading.LengthSquared() > 1e-6f)
        {
            VirtualJoystick.SetDeflection(Vector2.Normalize(heading));
        }

        var boostBar = UIButton.Instance.Exists() && UIButton.Instance.mana.Exists() ? UIButton.Instance.mana.FillAmount : 0f;
        SetBoost(distance > BoostRange && boostBar > (_boosting ? 0.1f : 0.5f));
        var skillBar = UIButton.Instance.Exists() && UIButton.Instance.specialMana.Exists() ? UIButton.Instance.specialMana.FillAmount : 0f;
        if (skillBar >= 0.999f)
        {
            GameInput.PressButton(GamepadControl.SkillButton);
            _skillHeld = true;
        }
    }

    /// <summary>Lets go of every control.</summary>
    public void Release()
    {
        SetBoost(false);
        if (_skillHeld)
        {
            GameInput.ReleaseButton(GamepadControl.SkillButton);
            _skillHeld = false;
        }

        VirtualJoystick.Release();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private Fighter? FindPlayer()
    {
        Scene.FindAll(_fighters);
        foreach (var fighter in _fighters)
        {
            if (fighter.IsMainCharacter && !fighter.IsDie)
            {
                return fighter;
            }
        }

        return null;
    }

    private SceneObject? NearestPickup(Vector2 from)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;

        // Every pickup is an active root with one circle trigger: looking at the circles skips the rest of the scene.
        Scene.FindAll(_circles);
        foreach (var circle in _circles)
        {
            var root = circle.Object;
            if (root.Parent is not null)
            {
                continue;
            }

            // The name is read only for a circle nearer than the best so far: most are not, and the pick is the same.
            var distance = Vector2.DistanceSquared(Flat(root.Transform.Position), from);
            if (distance < bestDistance && Array.IndexOf(_pickupNames, root.Name) >= 0)
            {
                best = root;
                bestDistance = distance;
            }
        }

        return best;
    }

    // Reads the fighters FindPlayer listed this frame; nothing in between changes the scene.
    private Vector2? Threat(Fighter me, Vector2 position)
    {
        Vector2? away = null;
        var closest = DangerRange;
        foreach (var other in _fighters)
        {
            if (ReferenceEquals(other, me) || other.IsDie || (other.Team == me.Team && me.Team != 0))
            {
                continue;
            }

            // The length is at least either part, so a fighter as far as the closest along one axis is no nearer.
            var offset = position - Flat(other.Transform.Position);
            if (MathF.Abs(offset.X) >= closest || MathF.Abs(offset.Y) >= closest)
            {
                continue;
            }

            var distance = offset.Length();
            if (distance < closest && other.spear.Length > me.spear.Length && distance > 1e-3f)
            {
                closest = distance;
                away = offset;
            }
        }

        return away;
    }

    private Vector2 Wander()
    {
        if (_wanderFrames-- <= 0)
        {
            var angle = (float)(_random.NextDouble() * Math.Tau);
            _wander = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            _wanderFrames = 60 + _random.Next(120);
        }

        return _wander;
    }

    private void SetBoost(bool on)
    {
        if (on == _boosting)
        {
            return;
        }

        _boosting = on;
        if (on)
        {
            GameInput.PressButton(GamepadControl.BoostButton);
        }
        else
        {
            GameInput.ReleaseButton(GamepadControl.BoostButton);
        }
    }
}
