using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;
using Brivan.Game.Fighters;

namespace Brivan.Game.Content;

/// <summary>
/// The tree every fighter template shares: the body box on a root marked as one body, the character
/// with the spear (middle, arrow, grip) and the shield, and the name label.
/// </summary>
internal sealed record FighterFrame(
    BoxCollider Body,
    SceneObject Character,
    SceneObject SpearObject,
    SceneObject Middle,
    SceneObject Arrow,
    BoxCollider SpearBox,
    SceneObject SheildObject,
    BoxCollider SheildBox,
    SpriteView MiddleSprite,
    SpriteView ArrowSprite,
    SpriteView GripSprite,
    SpriteView SheildSprite,
    TextLabel Label)
{
    public static FighterFrame Build(SceneObject root)
    {
        root.IsBody = true;
        var body = root.Add<BoxCollider>(c => c.Size = FighterContent.BodySize);
        var character = Child(root, "character", Vector3.Zero);
        var spearObject = Child(character, "spear", FighterContent.SpearMount);
        var middle = Child(spearObject, "middle", Vector3.Zero);
        var middleSprite = middle.Add<SpriteView>(r => r.SortingOrder = 1);
        var arrow = Child(spearObject, "arrow", Vector3.Zero);
        var arrowSprite = arrow.Add<SpriteView>(r => r.SortingOrder = 1);
        var grip = Child(spearObject, "hand", Vector3.Zero);
        var gripSprite = grip.Add<SpriteView>(r => r.SortingOrder = 1);
        var spearBox = spearObject.Add<BoxCollider>();
        var sheildObject = Child(character, "sheild", FighterContent.SheildMount);
        var sheildSprite = sheildObject.Add<SpriteView>(r => r.SortingOrder = 3);
        var sheildBox = sheildObject.Add<BoxCollider>(c => c.Size = FighterContent.SheildSize);
        var label = Child(root, "textName", FighterContent.NameLabelAt).Add<TextLabel>(t => t.FontSize = 0.25f);
        return new FighterFrame(
            body, character, spearObject, middle, arrow, spearBox, sheildObject, sheildBox,
            middleSprite, arrowSprite, gripSprite, sheildSprite, label);
    }

    /// <summary>An armour dressing this frame's character, spear and shield.</summary>
    public Armor NewArmor() => new()
    {
        characterRef = Character.Transform,
        sheild = SheildSprite,
        spearArrow = ArrowSprite,
        spearMiddle = MiddleSprite,
        spearHand = GripSprite,
    };

    /// <summary>A child at a local position under <paramref name="parent"/>.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, keepWorld: false);
        child.Transform.LocalPosition = local;
        return child;
    }
}
