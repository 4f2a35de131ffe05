using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Fighters.Skills;
using Brivan.Game.Online;

namespace Brivan.Game.Fighters;

// The fighter, in slices: Brivan.cs its fields; .Properties the names the game reads; .Setup its start (theme,
// bot, camera, team mark); .Motion steering, bounces and stuns; .Energy boost and skill mana and the skill's use;
// .Growth the spear's length; .Contacts triggers and pickups; .Counters kills, stars, gems and honor; .Death death
// and reborn; .Casts the statuses skills cast on it; .NetworkActions the casts sent to other devices; .Status the
// statuses' clocks.
/// <summary>
/// The fighter of a match, on the root of every "Brivan" instance: the player's fighter, a bot, the boss, or
/// the copy of a fighter another device simulates. It holds identity, parts, controller, skill, statuses,
/// the two energies, the match counters and one flag per status; other parts read and write these fields.
/// </summary>
public sealed partial class Brivan : Component
{
    public BoxCollider boxCollider2DBrivan = null!;
    public BoxCollider boxCollider2DSpear = null!;
    public BoxCollider boxCollider2DSheild = null!;
    public BrivanOnline? brivanOnline;
    public Transform thisTransform = null!;
    public Transform character = null!;
    public Transform[] listFollows = [];
    public List<Brivan>? listSupporters;
    public List<Brivan>? listClones;
    public SceneObject? tail;
    public SceneObject[] listTrails = [];
    public Armor armor = new();
    public AbstractSkill? skill;
    public List<AbstractSkill>? listSkills;
    public SpriteView teamSymbol = null!;
    public SpriteShape? spriteTeam1;
    public SpriteShape? spriteTeam2;
    public int typeHero;
    public int team;
    public bool isUserControl;
    public SpriteView star = null!;
    public SpriteShape?[] starSprites = [];
    public SceneObject? objectFullMana;
    public float speed = 2.5f;
    public float rotateSpeed = 1f;
    public Vector3 movement;
    public float h;
    public float v;
    public Vector2 turnDir;
    public AbstractControl? control;
    public Sheild sheild = null!;
    public Spear spear = null!;
    public float mana;
    public float specialMana;
    public float regenMana = 0.05f;
    public float regenSpecialMana = 0.025f;
    public int gemNum;
    public int killNum;
    public int dieNum;
    public int assistNum;
    public int honorNum;
    public int levelNum;
    public int levelBrivan;
    public string? facebookID;
    public int rankGameMode;

    /// <summary>Template names of the fighter's effects.</summary>
    public string objSpark = "";
    public string objExplosion = "";
    public string objBlood = "";
    public string objSheildBreak = "";
    public TextLabel textName = null!;
    public string? name;
    public bool isNetworkBrivan = true;
    public bool isRealPlayer = true;
    public bool isReflect;
    public bool isStune;
    public float hStune;
    public float vStune;
    public bool isSpeedUp;
    public bool isInvisible;
    public bool isDie;
    // Room for the usual few statuses from the start, so a cast in play does not grow it.
    public List<AbstractStatusSkill> listStatus = new(StatusRoom);
    public bool isRotateSkill;

    private const int StatusRoom = 4;
    public bool isBossSheild;
    public bool isProtectSphere;
    public bool isWebRoot;
    public bool isSlow;
    public bool isOrvane;
    public bool isIncreaseSpeed;
    public bool isMagnet;
    public bool isIncreaseMana;
    public bool isDecreaseMana;
    public bool isFlameSword;
    public bool isBlind;
    public bool isWarlockStune;
    public bool isIceStune;
    public bool isRepelSphere;
    public bool isIncreaseView;
    public bool isUnDead;
    public int starNum;
}
