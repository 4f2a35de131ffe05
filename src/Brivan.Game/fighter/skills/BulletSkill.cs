using Brivan.Engine;

namespace Brivan.Game;

/// <summary>
/// The component of every skill bullet: it applies its <see cref="BulletType"/> to what it touches. Each
/// device runs its own bullets; only the device that owns the caster drives the warlock strikes. The contacts,
/// the countdown and the strikes come with the skill set; until then a bullet only knows its owner.
/// </summary>
public sealed class BulletSkill : Component
{
    /// <summary>How long a bullet counts for a slow it casts.</summary>
    public const float Lifetime = 5f;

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
}
