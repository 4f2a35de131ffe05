using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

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

    /// <summary>A white label: the boards and match screens lie over the dark arena or a dark backdrop.</summary>
    public static TextField Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size)
    {
        var label = UiBuild.Label(parent, name, text, position, size);
        label.Color = UiColor.White;
        return label;
    }

    /// <summary>The badge sprite of a badge index.</summary>
    public static string RankSprite(int index) => "Rank_" + index;

    public static void Register()
    {
        Templates.Register(GemBoard.GemFlyTemplate, root =>
        {
            root.Add<RectBox>(r => r.SizeDelta = new Vector2(40f, 40f));
            root.Add<ImageBox>(i => i.Sprite = "Gem");
            root.Add<MyTween>(t => t.thisTransform = root.Transform);
        });
        Templates.Register(GemRewardBoard.GemTableTemplate, root =>
        {
            root.Add<RectBox>(r => r.SizeDelta = new Vector2(160f, 60f));
            root.Add<ImageBox>(i => i.Sprite = "GemTable");
            Label(root, "text", "NO REWARD", Vector2.Zero, new Vector2(160f, 60f));
        });
    }

    /// <summary>Builds every board under the HUD's canvas.</summary>
    public static void Build(SceneObject hud)
    {
        BuildNotification(hud);
        BuildTeam(hud);
        BuildLives(hud);
        RankBoardContent.Build(hud);
        BuildGems(hud);
        BuildReward(hud);
        BuildGuide(hud);
    }

    private static void BuildNotification(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(NotificationBoard), new Vector2(0f, 200f), new Vector2(500f, 50f));
        var banner = UiBuild.Element(holder, "banner", Vector2.Zero, new Vector2(500f, 50f), active: false);
        var cover = banner.Add<ImageBox>(i => i.Sprite = "NotificationCover");
        var text = Label(banner, "textNotification", "", Vector2.Zero, new Vector2(480f, 40f));
        holder.Add<NotificationBoard>(b =>
        {
            b.colorBlue = Blue;
            b.colorRed = Red;
            b.thisObject = banner;
            b.cover = cover;
            b.textNotification = text;
        });
    }

    private static void BuildTeam(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(TeamBoard), new Vector2(0f, 320f), new Vector2(300f, 50f));
        var board = UiBuild.Element(holder, "board", Vector2.Zero, new Vector2(300f, 50f), active: false);
        var kills1 = Label(board, "textKillTeam1Number", "0", new Vector2(-110f, 0f), new Vector2(60f, 40f));
        var kills2 = Label(board, "textKillTeam2Number", "0", new Vector2(110f, 0f), new Vector2(60f, 40f));
        var timer = Label(board, "textTimer", "", Vector2.Zero, new Vector2(120f, 40f));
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

    private static void BuildLives(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(LiveBoard), new Vector2(-500f, 180f), new Vector2(200f, 60f));
        var board = UiBuild.Element(holder, "board", Vector2.Zero, new Vector2(200f, 60f), active: false);
        var lives = new SceneObject?[Lives];
        for (var i = 0; i < Lives; i++)
        {
            lives[i] = UiBuild.Image(board, "life" + i, "Life", new Vector2(-50f + (i * 50f), -10f), new Vector2(40f, 40f)).Object;
        }

        var caption = Label(board, "textLeaderBoard", "", new Vector2(0f, 25f), _label);
        holder.Add<LiveBoard>(b =>
        {
            b.thisObject = board;
            b.objectLives = lives;
            b.textLeaderBoard = caption;
        });
    }

    private static void BuildGems(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(GemBoard), new Vector2(-560f, 300f), new Vector2(160f, 50f));
        var icon = UiBuild.Image(holder, "transGem", "Gem", new Vector2(-50f, 0f), new Vector2(40f, 40f));
        var count = Label(holder, "textGem", "0", new Vector2(30f, 0f), new Vector2(100f, 40f));
        holder.Add<GemBoard>(b =>
        {
            b.textGem = count;
            b.transGem = icon.Object.Transform;
        });
    }

    private static void BuildReward(SceneObject hud)
    {
        var holder = UiBuild.Element(hud, nameof(GemRewardBoard), new Vector2(0f, 260f), new Vector2(320f, 40f));
        var board = UiBuild.Element(holder, "board", Vector2.Zero, new Vector2(320f, 40f), active: false);
        UiBuild.Image(board, "bar", "RewardBarBack", Vector2.Zero, new Vector2(300f, 16f));
        var fill = UiBuild.Image(board, "slider", "RewardBarFill", Vector2.Zero, new Vector2(300f, 16f));
        fill.FillAmount = 0f;
        var marker = UiBuild.Image(board, "gem", "Gem", new Vector2(-GemRewardBoard.MarkerHalfRun, 0f), new Vector2(30f, 30f));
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
            var ring = UiBuild.Element(holder, "arrow" + i, new Vector2(0f, GuideBoard.Radius), new Vector2(60f, 60f));
            var pointer = UiBuild.Image(ring, "arrowTransform", i == 0 ? "GuideArrowBlue" : "GuideArrowRed", Vector2.Zero, new Vector2(40f, 40f));
            var mark = UiBuild.Image(ring, "mark", "GuideMark", new Vector2(0f, -36f), new Vector2(24f, 24f));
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
