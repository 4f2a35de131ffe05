using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;
using Brivan.Game.Fighters;
using Brivan.Game.Online;

namespace Brivan.Game.Match.Tutorial;

using Brivan = Brivan.Game.Fighters.Brivan;

// The tutorial's fighter, in slices: TutorialBrivan.cs its fields; .Properties the names the tutorial reads;
// .Setup its start; .Motion steering, boost and stuns; .Death its death.
/// <summary>
/// The tutorial's own fighter, on the root of every tutorial fighter instance: the player's, a dummy or a
/// fighter of the staged fight. It wears a match fighter's armour but has no energies in use, no statuses,
/// counters, spear growth, network half or game mode; only the tutorial screen creates and drives it.
/// </summary>
public sealed partial class TutorialBrivan : Component
{
    /// <summary>Half the side of the square every moving tutorial fighter is kept in.</summary>
    public const float Limit = 8f;

    public BoxCollider? boxCollider2DBrivan;
    public BoxCollider? boxCollider2DSpear;
    public BoxCollider? boxCollider2DSheild;
    public Armor armor = new();

    /// <summary>A match fighter whose armour's theme table this fighter borrows.</summary>
    public Brivan? orginalBrivan;
    public BrivanOnline? brivanOnline;
    public Transform thisTransform = null!;
    public Transform character = null!;
    public Transform[] listFollows = [];
    public List<TutorialBrivan>? listSupporters;
    public SceneObject? tail;
    public TutorialAbstractSkill? skill;
    public SpriteView? teamSymbol;
    public SpriteShape? spriteTeam1;
    public SpriteShape? spriteTeam2;
    public int typeHero;
    public int team;
    public bool isUserControl;
    public SpriteView? star;
    public SpriteShape?[] starSprites = [];
    public SceneObject? objectFullMana;
    public float speed = 2.5f;
    public float rotateSpeed = 1f;
    public Vector3 movement;
    public float h;
    public float v;
    public Vector2 turnDir;
    public TutorialAbstractControl? control;
    public TutorialSheild? sheild;
    public TutorialSpear spear = null!;
    public float mana;
    public float specialMana;
    public float regenMana = 0.05f;
    public float regenSpecialMana = 0.025f;
    public int killNum;
    public int dieNum;
    public int assistNum;
    public int honorNum;
    public int levelNum;
    public bool isStune;
    public bool isReflect;
    public bool isSpeedUp;
    public bool isAI;
    public bool isDie;
    public float hStune;
    public float vStune;

    /// <summary>Template name of the spark shown where this fighter's spear meets a shield.</summary>
    public string objSpark = "";
    public SpriteView? spTeam;
    public TextLabel? textName;
    private TutorialBrivan? _target = null;

    /// <summary>Template name of the death effect.</summary>
    public string objExplosion = "";
    public bool isStop;
}
