using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Match;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Content;

/// <summary>
/// The in-match boards on the HUD (kill notice, team score and timer, lives, leaderboard, gem counter,
/// survival reward bar, guide arrows) and the two templates they instantiate: the flying gem and the
/// reward pop-up. The modes show and hide the boards; those a mode shows start hidden.
/// </summary>
public static class HudBoardContent
{
    public const int RankRows = 5;
    public const int IconSlots = 6;
    public const int Lives = 3;

    private static readonly Vector2 _label = new(160f, 30f);

    public static readonly UiColor Yellow = new(1f, 0.9f, 0.2f);
    public static readonly UiColor Blue = new(0.3f, 0.5f, 1f);
    public static readonly UiColor Red = new(1f, 0.3f, 0.3f);

    /// <summary>The boards' ground: opaque, so a fighter's name passing under a board never reads as part of it.</summary>
    public static readonly UiColor Ground = new(0.09f, 0.12f, 0.19f);

    /// <summary>A white label: the boards and match screens lie over the arena or a dark backdrop (the painter outlines it).</summary>
    public static TextField Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size) =>
        UiBuild.Label(parent, name, text, position, size);

    public static TextField Label(SceneObject parent, string name, string text, Place place) => UiBuild.Label(parent, name, text, place);

    /// <summary>The badge sprite of a badge index.</summary>
    public static string RankSprite(int index) => "Rank_" + index;

    public static void Register()
    {
        Templates.Register(GemBoard.GemFlyTemplate, root =>
        {
            root.Add<RectBox>(r => r.SizeDelta = new Vector2(40f, 40f));
            root.Add<ImageBox>(i =>
            {
                i.Sprite = "Gem";
                i.Kind = ImageKind.Icon;
                i.Glyph = UiGlyph.Gem;
                i.RaycastTarget = false;
                i.Floats = true;
            });
            root.Add<MyTween>(t => t.thisTransform = root.Transform);
        });
        Templates.Register(GemRewardBoard.GemTableTemplate, root =>
        {
            root.Add<RectBox>(r => r.SizeDelta = new Vector2(160f, 60f));
            root.Add<ImageBox>(i =>
            {
                i.Sprite = "GemTable";
                i.Kind = ImageKind.Panel;
                i.Covers = true;
            });
            Label(root, "text", "NO REWARD", Vector2.Zero, new Vector2(160f, 60f));
        });
    }

    /// <summary>Builds every board under the HUD's canvas.</summary>
    public static void Build(SceneObject hud)
    {
        BuildGems(hud);
        RankBoardContent.Build(hud);
        BuildLives(hud);
        BuildTeam(hud);
        BuildReward(hud);
        BuildNotification(hud);
        BuildGuide(hud);
    }

    // Top middle, under the team board and the reward bar: a notice over the arena.
    private static void BuildNotification(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(NotificationBoard), Place.Top(0f, 124f, 500f, 48f));
        var banner = UiBuild.Element(holder, "banner", Place.Fill(), active: false);
        var cover = banner.Add<ImageBox>(i =>
        {
            i.Sprite = "NotificationCover";
            i.Kind = ImageKind.Panel;
            i.Color = Blue;
        });
        var text = Label(banner, "textNotification", "", Place.Fill(6f));
        holder.Add<NotificationBoard>(b =>
        {
            b.colorBlue = Blue;
            b.colorRed = Red;
            b.thisObject = banner;
            b.cover = cover;
            b.textNotification = text;
        });
    }

    // Top middle: blue kills, the clock, red kills.
    private static void BuildTeam(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(TeamBoard), Place.Top(0f, 12f, 320f, 52f));
        var board = UiBuild.Element(holder, "board", Place.Fill(), active: false);
        board.Add<ImageBox>(i =>
        {
            i.Sprite = "TeamBoard";
            i.Kind = ImageKind.Panel;
            i.Color = Ground;
        });
        var kills1 = Label(board, "textKillTeam1Number", "0", Place.Left(10f, 0f, 70f, 40f));
        var kills2 = Label(board, "textKillTeam2Number", "0", Place.Right(10f, 0f, 70f, 40f));
        var timer = Label(board, "textTimer", "", Place.Centre(0f, 0f, 140f, 40f));
        kills1.Color = Blue;
        kills2.Color = Red;
        holder.Add<TeamBoard>(b =>
        {
            b.thisObject = board;
            b.textKillTeam1Number = kills1;
            b.textKillTeam2Number = kills2;
            b.textTimer = timer;
        });
    }

    // Under the rank block and the icon strip; no mode shows it during a match.
    private static void BuildLives(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(LiveBoard), Place.TopLeft(16f, 196f, 200f, 64f));
        var board = UiBuild.Element(holder, "board", Place.Fill(), active: false);
        var lives = new SceneObject?[Lives];
        for (var i = 0; i < Lives; i++)
        {
            lives[i] = UiBuild.Icon(board, "life" + i, "Life", Place.BottomLeft(10f + (i * 44f), 2f, 36f, 36f), UiGlyph.Heart).Object;
        }

        var caption = Label(board, "textLeaderBoard", "", Place.Top(0f, 0f, 200f, 24f));
        holder.Add<LiveBoard>(b =>
        {
            b.thisObject = board;
            b.objectLives = lives;
            b.textLeaderBoard = caption;
        });
    }

    // Top-left corner: the gem symbol, where flying gems land, and the count.
    private static void BuildGems(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(GemBoard), Place.TopLeft(16f, 16f, 150f, 44f));
        holder.Add<ImageBox>(i =>
        {
            i.Sprite = "GemBoard";
            i.Kind = ImageKind.Panel;
            i.Color = Ground;
        });
        var icon = UiBuild.Icon(holder, "transGem", "Gem", Place.Left(6f, 0f, 34f, 34f), UiGlyph.Gem);
        var count = Label(holder, "textGem", "0", Place.Left(46f, 0f, 96f, 36f));
        holder.Add<GemBoard>(b =>
        {
            b.textGem = count;
            b.transGem = icon.Object.Transform;
        });
    }

    // Top middle, under the team board: the bar, and the gem riding on its end.
    private static void BuildReward(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(GemRewardBoard), Place.Top(0f, 72f, 340f, 44f));
        var board = UiBuild.Element(holder, "board", Place.Fill(), active: false);
        var fill = UiBuild.Bar(board, "slider", "RewardBarFill", Place.Centre(0f, 0f, 2f * GemRewardBoard.MarkerHalfRun, 16f));
        fill.FillAmount = 0f;
        var marker = UiBuild.Icon(fill.Object, "gem", "Gem", Place.Centre(-GemRewardBoard.MarkerHalfRun, 0f, 30f, 30f), UiGlyph.Gem);
        var anchor = UiBuild.Element(board, "canvasReward", new Vector2(0f, -40f), new Vector2(160f, 60f));
        holder.Add<GemRewardBoard>(b =>
        {
            b.thisObject = board;
            b.slider = fill;
            b.gem = marker.Object.Transform;
            b.canvasReward = anchor.Transform;
        });
    }

    private static void BuildGuide(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(GuideBoard), Vector2.Zero, Vector2.Zero);
        var arrows = new ArrowGuide[2];
        for (var i = 0; i < arrows.Length; i++)
        {
            var ring = UiBuild.Element(holder, "arrow" + i, new Vector2(0f, GuideBoard.Radius), new Vector2(40f, 40f));
            var pointer = UiBuild.Icon(ring, "arrowTransform", i == 0 ? "GuideArrowBlue" : "GuideArrowRed", Place.Fill(), UiGlyph.ArrowUp);
            pointer.Color = i == 0 ? Blue : Red;
            var mark = UiBuild.Icon(pointer.Object, "mark", "GuideMark", Place.Centre(0f, -30f, 20f, 20f), UiGlyph.Person);
            pointer.Object.SetActive(false);
            mark.Object.SetActive(false);
            arrows[i] = new ArrowGuide
            {
                thisTransform = ring.Transform,
                arrowTransform = pointer.Object.Transform,
                thisObject1 = pointer.Object,
                thisObject2 = mark.Object,
            };
        }

        holder.Add<GuideBoard>(b => b.arrows = arrows);
    }
}
