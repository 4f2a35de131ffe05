/*
 * Holds the view references and two flags of one carousel card, with no logic of its own: it
 * overrides no engine callback, so other code must set the fields and keep them current.
 */
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>A card of the hero carousel; the card's object is named by its index, and the roster fills it.</summary>
public sealed class UIDataGridItemChooseCharacter : Component
{
    /// <summary>
    /// Both flags start false, and setting one does not by itself redraw the card.
    /// </summary>
    public bool isEnable;
    public bool isAction;
    /// <summary>
    /// This and the references below stay null until assigned, so check them before use.
    /// </summary>
    public ImageBox? imageAvatar;
    public SceneObject? animationAvatar;
    public SceneObject? button;
    public ImageBox? imageBG;
    public SceneObject? evolutionButton;
    public SceneObject? onButton;
    public ImageBox? icon;
    public SceneObject? selectedBanner;
    public SceneObject? unlockBanner;
    public TextField? textUnlockBanner;
    public SceneObject? objectFacebook;
    public SceneObject? objectInviteFriend;
    public SceneObject? objectGem;
    public SceneObject? objectTotalKill;
    public TextField? textGem;
    public TextField? textInviteFriend;
    public TextField? textTotalKill;
    public TextField? textName;
    public SceneObject? objectHonor;
    public TextField? textHonor;
    public SceneObject? transEffect;
}
