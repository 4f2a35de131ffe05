using Brivan.Engine;

namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// The component of every skill bullet: it applies its <see cref="BulletType"/> to what it touches. Each
/// device runs its own bullets; only the device that owns the caster drives the warlock strikes.
/// </summary>
public sealed partial class BulletSkill : Component
{
    /// <summary>How long a bullet counts for a slow it casts.</summary>
    public const float Lifetime = 5f;

    /// <summary>How long a warlock area strikes.</summary>
    public const float StrikeTime = 10f;

    /// <summary>Seconds between warlock strikes.</summary>
    public const float StrikeGap = 2f;

    /// <summary>The squared reach of a warlock strike: 5 units.</summary>
    public const float StrikeReachSquared = 25f;

    public BulletType bulletType;
    public Brivan? brivan;
    public float timeLeft;
    public List<Brivan> listBrivans = new();
    public float counterTime = 0.5f;
    public bool isMainUser;
    public float timeEffect;
    public bool isEffect = true;

    /// <summary>
    /// Gives the bullet its owner, right after instantiation: the time left starts at 5 s, and this device
    /// drives the bullet when the owner has no network half or owns it.
    /// </summary>
    public void Init(Brivan owner)
    {
        brivan = owner;
        timeLeft = Lifetime;
        if (!owner.brivanOnline.Exists() || owner.brivanOnline.IsMine)
        {
            isMainUser = true;
        }
    }

    /// <summary>The time left runs down to 0; a warlock area of the owning device strikes every 2 s for 10 s.</summary>
    protected override void OnFrame()
    {
        timeLeft = MathF.Max(0f, timeLeft - GameTime.DeltaTime);
        if (!isMainUser || bulletType != BulletType.warlock_stune)
        {
            return;
        }

        timeEffect += GameTime.DeltaTime;
        if (timeEffect > StrikeTime)
        {
            isEffect = false;
        }

        counterTime -= GameTime.DeltaTime;
        if (counterTime < 0f && isEffect)
        {
            counterTime = StrikeGap;
            Strike();
        }
    }

    /// <summary>A bolt at one collected fighter still within reach, each entry equally likely; nobody in reach, no bolt.</summary>
    private void Strike()
    {
        var centre = Transform.Position;
        for (var i = 0; i < listBrivans.Count; i++)
        {
            var fighter = listBrivans[i];
            if (!fighter.Exists() || System.Numerics.Vector3.DistanceSquared(fighter.thisTransform.Position, centre) > StrikeReachSquared)
            {
                listBrivans.RemoveAt(i);
                i--;
            }
        }

        if (listBrivans.Count > 0)
        {
            listBrivans[EngineRandom.Range(0, listBrivans.Count)].CastWarlockTarget(centre);
        }
    }
}
