using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;
using Brivan.Game.Fighters;
using Brivan.Game.Match;
using Brivan.Game.Online;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Content;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// The fighter template "Brivan". The root is one body: its hit box and those of the spear, the shield and
/// any status object later parented to it never touch one another. The body's up axis is the heading: the
/// spear points along local +y from its mount and reaches 0.55 beyond the body at length 1, and the
/// shield's front stands 0.25 ahead of the body on the other side, so fighters meeting head-on meet spear
/// on shield first, even both boosting.
/// </summary>
public static class FighterContent
{
    public static readonly Vector3 SpearMount = new(0.229f, 0f, 0f);
    public static readonly Vector3 SheildMount = new(-0.2f, 0.35f, 0f);
    public static readonly Vector2 BodySize = new(0.5f, 0.5f);
    public static readonly Vector2 SheildSize = new(0.45f, 0.3f);
    public static readonly Vector3 NameLabelAt = new(0f, 0.7f, 0f);
    public static readonly Vector3 StarAt = new(0f, 0.95f, 0f);

    /// <summary>Follow points for supporters and clones, more than the three supporters a mode sends.</summary>
    public static readonly Vector3[] FollowPoints = [new(-1.5f, -1.5f, 0f), new(1.5f, -1.5f, 0f), new(-2f, 0f, 0f), new(2f, 0f, 0f)];

    /// <summary>Star sprites for 0 (none shown) to 9 stars.</summary>
    public const int StarSprites = 10;

    public static readonly SpriteShape TeamMark1 = new("TeamMark1", ShapeKind.Circle, new Vector2(0.7f, 0.7f), Rgba.Blue.WithAlpha(0.5f));
    public static readonly SpriteShape TeamMark2 = new("TeamMark2", ShapeKind.Circle, new Vector2(0.7f, 0.7f), Rgba.Red.WithAlpha(0.5f));

    /// <summary>Registers "Brivan", its body templates and effects.</summary>
    public static void Register()
    {
        FighterThemes.Register();
        EffectContent.Register();
        var themes = FighterThemes.Build();
        var blue = FighterThemes.BuildInvisible(blue: true);
        var red = FighterThemes.BuildInvisible(blue: false);
        var stars = BuildStars();
        Templates.Register(AbstractGameMode.FighterTemplate, root => Build(root, themes, blue, red, stars));
    }

    private static void Build(SceneObject root, Theme[] themes, Theme blue, Theme red, SpriteShape?[] stars)
    {
        var frame = FighterFrame.Build(root);
        var (body, character, spearObject, middle, arrow, spearBox, sheildObject, sheildBox) =
            (frame.Body, frame.Character, frame.SpearObject, frame.Middle, frame.Arrow, frame.SpearBox, frame.SheildObject, frame.SheildBox);
        var label = frame.Label;
        var mark = Child(root, "teamSymbol", Vector3.Zero).Add<SpriteView>(r => r.SortingOrder = -1);
        var star = Child(root, "star", StarAt).Add<SpriteView>(r => r.SortingOrder = 4);
        var follows = new Transform[FollowPoints.Length];
        for (var i = 0; i < follows.Length; i++)
        {
            follows[i] = Child(root, "follow" + i, FollowPoints[i]).Transform;
        }

        var trails = new SceneObject[FighterThemes.SkinLevels];
        for (var level = 0; level < trails.Length; level++)
        {
            trails[level] = Child(root, "trail" + level, Vector3.Zero);
            trails[level].Add<TrailEffect>();
            trails[level].SetActive(false);
        }

        var fighter = root.Add<Brivan>(b =>
        {
            b.boxCollider2DBrivan = body;
            b.boxCollider2DSpear = spearBox;
            b.boxCollider2DSheild = sheildBox;
            b.thisTransform = root.Transform;
            b.character = character.Transform;
            b.listFollows = follows;
            b.listTrails = trails;
            b.teamSymbol = mark;
            b.spriteTeam1 = TeamMark1;
            b.spriteTeam2 = TeamMark2;
            b.star = star;
            b.starSprites = stars;
            b.textName = label;
            b.objSpark = EffectContent.Spark;
            b.objExplosion = EffectContent.Explosion;
            b.objBlood = EffectContent.Blood;
            b.objSheildBreak = EffectContent.SheildBreak;
            b.armor = frame.NewArmor();
            b.armor.themes = themes;
            b.armor.invisibleBlue = blue;
            b.armor.invisibleRed = red;
        });
        var spear = spearObject.Add<Spear>(s =>
        {
            s.middle = middle.Transform;
            s.arrow = arrow.Transform;
            s.brivan = fighter;
            s.boxCollider = spearBox;
            s.thisTransform = spearObject.Transform;
        });
        spear.LengthSpear(1f);
        var sheild = sheildObject.Add<Sheild>(s =>
        {
            s.brivan = fighter;
            s.thisTransform = sheildObject.Transform;
        });
        fighter.spear = spear;
        fighter.sheild = sheild;
        var view = root.Add<NetworkView>();
        fighter.brivanOnline = root.Add<BrivanOnline>(o =>
        {
            o.brivan = fighter;
            o.networkView = view;
        });
        view.observed.Add(fighter.brivanOnline);
    }

    private static SpriteShape?[] BuildStars()
    {
        var stars = new SpriteShape?[StarSprites];
        for (var count = 1; count < StarSprites; count++)
        {
            stars[count] = new SpriteShape("Stars" + count, ShapeKind.Diamond, new Vector2(0.15f * count, 0.15f), Rgba.Yellow);
        }

        return stars;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 local) => FighterFrame.Child(parent, name, local);
}
