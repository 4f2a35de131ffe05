using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;
using Brivan.Game.Fighters;
using Brivan.Game.Match;
using Brivan.Game.Match.Tutorial;

namespace Brivan.Game.Content;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// The tutorial fighter template with the match fighter's layout: the root is one body carrying the body
/// box beside <see cref="TutorialBrivan"/> (the spear looks for the fighter on the touched object), the
/// spear along the turning body's +y, the shield at its front, the trail, team mark and name label, and a
/// hidden "Brivan" whose armour themes it borrows. Also the protect sphere and its burst.
/// </summary>
public static class TutorialFighterContent
{
    public const string Name = "TutorialBrivan";

    /// <summary>
    /// The protect sphere's radius: a length-1 spear reaches at most 0.85 from its fighter's centre and the
    /// shield 0.66, so a sphere of 1.2 meets a coming spear before it reaches any part of the fighter. The
    /// sphere is not a body of its own: parented to its fighter it joins that body and never touches it.
    /// </summary>
    public const float SphereRadius = 1.2f;

    public static void Register()
    {
        Templates.Register(Name, Build);
        Templates.Register(TutorialHeroProtectSphereSkill.SphereTemplate, BuildSphere);
        Templates.Register(TutorialHeroProtectSphereSkill.BurstTemplate, BuildBurst);
    }

    private static void Build(SceneObject root)
    {
        var frame = FighterFrame.Build(root);
        var (body, character, spearObject, middle, arrow, spearBox, sheildObject, sheildBox) =
            (frame.Body, frame.Character, frame.SpearObject, frame.Middle, frame.Arrow, frame.SpearBox, frame.SheildObject, frame.SheildBox);
        var label = frame.Label;
        var mark = Child(root, "spTeam", Vector3.Zero).Add<SpriteView>(r => r.SortingOrder = -1);
        var tail = Child(root, "tail", Vector3.Zero);
        tail.Add<TrailEffect>();
        tail.SetActive(false);

        // Only its armour's theme table is read; hidden, it never steps or touches anything.
        var original = Templates.Instantiate(AbstractGameMode.FighterTemplate, root);
        original?.SetActive(false);

        var fighter = root.Add<TutorialBrivan>(b =>
        {
            b.boxCollider2DBrivan = body;
            b.boxCollider2DSpear = spearBox;
            b.boxCollider2DSheild = sheildBox;
            b.orginalBrivan = original?.Get<Brivan>();
            b.thisTransform = root.Transform;
            b.character = character.Transform;
            b.tail = tail;
            b.teamSymbol = mark;
            b.spTeam = mark;
            b.spriteTeam1 = FighterContent.TeamMark1;
            b.spriteTeam2 = FighterContent.TeamMark2;
            b.textName = label;
            b.objSpark = EffectContent.Spark;
            b.objExplosion = EffectContent.Explosion;
            b.armor = frame.NewArmor();
        });
        var spear = spearObject.Add<TutorialSpear>(s =>
        {
            s.middle = middle.Transform;
            s.arrow = arrow.Transform;
            s.brivan = fighter;
            s.boxCollider = spearBox;
            s.thisTransform = spearObject.Transform;
        });
        spear.LengthSpear(1f);
        fighter.spear = spear;
        fighter.sheild = sheildObject.Add<TutorialSheild>(s =>
        {
            s.brivan = fighter;
            s.thisTransform = sheildObject.Transform;
        });
    }

    private static void BuildSphere(SceneObject root)
    {
        var look = new SpriteShape("ProtectSphereBlue", ShapeKind.Circle, new Vector2(2f * SphereRadius, 2f * SphereRadius), Rgba.Cyan.WithAlpha(0.3f));
        root.Add<SpriteView>(r =>
        {
            r.Sprite = look;
            r.SortingOrder = 5;
        });
        root.Add<CircleCollider>(c => c.Radius = SphereRadius);
        root.Add<TutorialSheild>(s => s.thisTransform = root.Transform);
    }

    private static void BuildBurst(SceneObject root)
    {
        var look = new SpriteShape("ProtectSphereBurst", ShapeKind.Circle, new Vector2(3f, 3f), Rgba.Cyan.WithAlpha(0.6f));
        root.Add<SpriteView>(r => r.Sprite = look);
        var particles = root.Add<ParticleEmitter>();
        particles.Play();
        root.Add<ParticleEffect>(e => e.thisRenderer = particles);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 local) => FighterFrame.Child(parent, name, local);
}
