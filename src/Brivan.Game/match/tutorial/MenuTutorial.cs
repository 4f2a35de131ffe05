using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Fighters;

namespace Brivan.Game.Match.Tutorial;

// In slices: MenuTutorial.cs its fields; .Screen the screen's entries and buttons; .Script the steps of the
// lesson; .Routines the fighters it makes and its quitting.
/// <summary>
/// The tutorial screen, which owns the whole script: outside any match it builds a small scene of tutorial
/// fighters under the match controller's scene holder and teaches steering and the spear, the speed-up and
/// the special skill in three steps. The counters, flags and fighter references are the script's; the
/// rest is set on the screen template.
/// </summary>
public sealed partial class MenuTutorial : IState<MenuTutorial>
{
    public int step;
    public Transform? tfTutorial;
    public TutorialBrivan? mainBrivan;
    public List<TutorialBrivan> listBrivans = new();
    public ImageBox panel = null!;
    public bool isFirstTime;
    public SceneObject objStep1 = null!;
    public SceneObject objStep2 = null!;
    public SceneObject objStep3 = null!;
    public SceneObject objStep4 = null!;
    public Animator stickAnim = null!;
    public bool isStartStep1;

    /// <summary>The on-screen stick; the device's virtual joystick publishes its axes.</summary>
    public SceneObject? sjStick;
    public int totalBrivan;
    public CustomButton btnSpeedUp = null!;
    public bool isSkill;
    public SceneObject objControl = null!;
    public TutorialBrivan? k1;
    public TutorialBrivan? k2;
    public TutorialBrivan? k3;
    public TutorialBrivan? k4;
    public TutorialBrivan? k5;

    /// <summary>Template name of the tutorial fighter.</summary>
    public string objTutorialFighter = "";
    public TextField textCoin = null!;
    public TextField textHonor = null!;

    /// <summary>The player's saved name, shown only: the tutorial is no place to rename.</summary>
    public InputBox textNameMainCharacter = null!;
    public TextField textDefendWithYourSheild = null!;
    public TextField textControlYourDirection = null!;
    public TextField textUseYourWeapon = null!;
    public TextField textHoldToSpeedUp = null!;
    public TextField textSpecialSkill = null!;
    public TextField textSkip = null!;

    /// <summary>Buttons handled by object name through <see cref="ClickButton"/>.</summary>
    public SceneObject?[] buttons = [];
    public Button btnStep1 = null!;
    public Button btnSkill = null!;
    public TextField textHowToPlay = null!;
    public Transform cavas = null!;
    public SceneObject? objectGuide;

    /// <summary>The tutorial screen of the scene, without creating one; none when the scene has none.</summary>
    public static MenuTutorial? Find() => Scene.Find<MenuTutorial>(includeInactive: true);
}
