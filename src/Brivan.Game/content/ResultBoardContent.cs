/*
 * Supplies the result screens in two ways: Register files builders for the cards panel, the flying
 * gem and the banners under their template names, while Grid builds the table at once under the
 * object it is given. BuildCards and BuildBanner fill a template root and finish by adding the
 * component that receives the references. The banner code relies on parallel arrays, where one
 * index stands for the same part in the names, positions, glyphs and animators.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The result board's table grid with its row, the top-player cards panel "BrivanMenuResult", its flying gem
/// "BrivanMenuResultGem" and the four win and lose banners.
/// </summary>
public static class ResultBoardContent
{
    /// <summary>
    /// The order carries meaning: Register takes the first two as wins and the rest as defeats.
    /// </summary>
    public static readonly string[] Banners =
    [
        MenuGameOverResult.BannerWin, MenuGameOverResult.BannerWinRed, MenuGameOverResult.BannerLose, MenuGameOverResult.BannerLoseBlue,
    ];

    /// <summary>The x of the kill, death, assist and score columns, under their header buttons.</summary>
    public static readonly float[] Columns = [-150f, 0f, 150f, 300f];

    /// <summary>
    /// Spans -430 to 430 around the row's centre. The score cell, 100 wide at x = 300, ends at 350.
    /// </summary>
    private static readonly Vector2 _rowSize = new(860f, 40f);
    /// <summary>
    /// Matched by index to the part names in BuildBanner. The last entry belongs to the title,
    /// which is a label and uses no glyph.
    /// </summary>
    private static readonly UiGlyph[] _bannerGlyphs = [UiGlyph.Flag, UiGlyph.Flag, UiGlyph.Shield, UiGlyph.None];
    /// <summary>
    /// Cards stand 300 apart, so a width of 260 leaves 40 between them.
    /// </summary>
    private static readonly Vector2 _cardSize = new(260f, 340f);

    public static void Register()
    {
        Templates.Register(MenuGameOverResult.CardsTemplate, BuildCards);
        Templates.Register(MenuResult.GemTemplate, root =>
        {
            root.Add<RectBox>(r => r.SizeDelta = new Vector2(60f, 60f));
            root.Add<ImageBox>(i =>
            {
                i.Sprite = "Gem";
                i.Kind = ImageKind.Icon;
                i.Glyph = UiGlyph.Gem;
                i.Floats = true;
            });
            root.Add<Animator>();
        });
        for (var i = 0; i < Banners.Length; i++)
        {
            // Both flags are declared inside the loop, so each registered builder captures its own
            // pair. The loop variable is shared between the passes and must not be read inside the
            // lambda, where it could already have reached 4.
            var win = i < 2;
            // Colour does not follow from the result: a win may be blue or red, and so may a
            // defeat. In order the four banners come out blue, red, red, blue.
            var blue = Banners[i] is MenuGameOverResult.BannerWin or MenuGameOverResult.BannerLoseBlue;
            Templates.Register(Banners[i], root => BuildBanner(root, win ? "VICTORY" : "DEFEAT", blue ? HudBoardContent.Blue : HudBoardContent.Red));
        }
    }

    /// <summary>The table under the board's result area: a scrolling grid whose template row carries the row component.</summary>
    public static UIDataGrid Grid(SceneObject boardResult) =>
        GridBuild.Grid(boardResult, "heroDataGrid", Place.Fill(), _rowSize, row =>
        {
            var background = row.Add<ImageBox>(i =>
            {
                i.Sprite = "ResultRow";
                i.Kind = ImageKind.Panel;
            });

            // The preview stands 10 below its holder's centre, so the holder leaves it room in the row.
            var canvas = UiBuild.Element(row, "canvasCharacter", Place.Centre(-400f, 10f, 20f, 20f));
            // Covers -370 to -210, just short of the kill cell, which begins at -200.
            var name = HudBoardContent.Label(row, "textUserName", "", new Vector2(-290f, 0f), new Vector2(160f, 36f));
            var kill = HudBoardContent.Label(row, "textKill", "0", new Vector2(Columns[0], 0f), new Vector2(100f, 36f));
            var die = HudBoardContent.Label(row, "textDie", "0", new Vector2(Columns[1], 0f), new Vector2(100f, 36f));
            var assist = HudBoardContent.Label(row, "textAssist", "0", new Vector2(Columns[2], 0f), new Vector2(100f, 36f));
            var score = HudBoardContent.Label(row, "textScore", "0", new Vector2(Columns[3], 0f), new Vector2(100f, 36f));
            // Comes last in the row, since it stores the elements built above it.
            row.Add<UIDataGridItemGameOverResult>(r =>
            {
                r.imageTeamBG = background;
                r.canvasCharacter = canvas;
                r.textUserName = name;
                r.textKill = kill;
                r.textDie = die;
                r.textAssist = assist;
                r.textScore = score;
            });
        }, scrolls: true);

    private static void BuildCards(SceneObject root)
    {
        root.Add<RectBox>(r => r.SizeDelta = new Vector2(900f, 400f));
        var animator = root.Add<Animator>();
        var cards = new MenuResultCard[3];
        for (var i = 0; i < cards.Length; i++)
        {
            // Places the centres at x = -300, 0 and 300 for cards 0, 1 and 2.
            var card = UiBuild.Element(root, "Card" + i, new Vector2(-300f + (i * 300f), 110f), _cardSize);
            cards[i] = new MenuResultCard
            {
                imageBG = card.Add<ImageBox>(b =>
                {
                    b.Sprite = "ResultCard";
                    b.Kind = ImageKind.Panel;
                }),
                textType = HudBoardContent.Label(card, "textType", "", new Vector2(0f, 140f), new Vector2(240f, 40f)),
                canvasHero = UiBuild.Element(card, "canvasHero", new Vector2(0f, 40f), new Vector2(120f, 120f)),
                textName = HudBoardContent.Label(card, "textName", "", new Vector2(0f, -60f), new Vector2(240f, 40f)),
                textNumber = HudBoardContent.Label(card, "textNumber", "", new Vector2(0f, -100f), new Vector2(240f, 40f)),
                textVote = HudBoardContent.Label(card, "textVote", "0", new Vector2(0f, -140f), new Vector2(100f, 40f)),
            };
            // Has to follow the initialiser, because the animator goes on the vote label's object,
            // which exists only once the card's labels are built.
            cards[i].animatorVote = cards[i].textVote!.Object.Add<Animator>();
        }

        // A holder without size at the centre of the panel; it gives the menu a parent or position
        // and draws nothing itself.
        var canvasGem = UiBuild.Element(root, "canvasGem", Vector2.Zero, Vector2.Zero);
        root.Add<MenuResult>(m =>
        {
            m.colorBlue = HudBoardContent.Blue;
            m.colorRed = HudBoardContent.Red;
            m.cards = cards;
            m.animator = animator;
            m.canvasGem = canvasGem;
        });
    }

    /// <summary>
    /// Makes three tinted pictures and a title, each with its own animator, under a root whose
    /// animator gets the entrance.
    /// </summary>
    private static void BuildBanner(SceneObject root, string title, UiColor colour)
    {
        root.Add<RectBox>(r => r.SizeDelta = new Vector2(900f, 300f));
        var entrance = root.Add<Animator>();
        var parts = new Animator[4];
        // Each name serves three times: as the element's name, in the sprite name ("LuaL" gives
        // "BannerLuaL") and in the entrance list ("LuaL_appear"). Changing a spelling here,
        // "Shiled" included, changes all three.
        string[] names = ["LuaL", "LuaR", "Shiled", "Title"];
        Vector2[] at = [new(-300f, 60f), new(300f, 60f), new(0f, 40f), new(0f, -110f)];
        for (var i = 0; i < parts.Length; i++)
        {
            // Index 3 is the title and becomes a text label; the others become pictures of 200 by
            // 200.
            var part = i == 3
                ? HudBoardContent.Label(root, names[i], title, at[i], new Vector2(600f, 80f)).Object
                : UiBuild.Image(root, names[i], "Banner" + names[i], Place.Centre(at[i].X, at[i].Y, 200f, 200f), ImageKind.Icon, _bannerGlyphs[i]).Object;
            // Only the pictures take the team colour. The title was built as a label, so the image
            // lookup is kept away from it.
            if (i < 3)
            {
                part.Get<ImageBox>()!.Color = colour;
            }

            // Parts start hidden, while the root with the entrance animator stays active.
            part.SetActive(false);
            parts[i] = part.Add<Animator>();
            BannerClips.AddPop(parts[i]);
        }

        // Passes one name per part in array order: LuaL_appear, LuaR_appear, Shiled_appear,
        // Title_appear.
        BannerClips.AddEntrance(entrance, names.Select(n => n + "_appear").ToArray());

        // Ties array positions to named fields, so reordering the names above means reordering
        // these too.
        root.Add<EndGame_callFx>(fx =>
        {
            fx.LuaL = parts[0];
            fx.LuaR = parts[1];
            fx.Shiled = parts[2];
            fx.Title = parts[3];
        });
    }
}
