/*
 * Tests the arena background: repainting it with a theme through ChangeBG, stretching it through
 * SetSize, the templates it is built from, and the mode's loaders that combine these. Repaint and
 * no-change tests take a snapshot with Sprites, Decorations or Layout and compare it afterwards.
 * Stretch tests use StretchFixture, whose few pieces stand at round places so that the scaled
 * numbers can be worked out by hand. The template tests tie the content tables to the limits of
 * the modes.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match;

public class ArenaTests
{
    /// <summary>
    /// Half the side of the fixture, measured from its centre to a wall. The BG template is larger:
    /// its walls stand at 29.
    /// </summary>
    private const float Size = 28f;

    /// <summary>
    /// Theme 0 is the look the template already has, so it counts as no change, just like an index
    /// off either end of the table.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(3)]
    public void ThemeZeroAndIndicesOutsideTheTableChangeNoSprite(int index)
    {
        using var match = MatchScene.Start();
        // Pins the table's length, since index 3 tests the upper bound only as long as there are
        // three themes.
        Assert.Equal(3, match.GamePlay.backgroundThemes.Length);
        var arena = Templates.Instantiate("BG")!.Get<Background>()!;
        var before = Sprites(arena);

        arena.ChangeBG(index);

        Assert.Equal(before, Sprites(arena));
    }

    [Fact]
    public void ARepaintDressesEveryPieceButTheDecorations()
    {
        using var match = MatchScene.Start();
        var arena = Templates.Instantiate("BG")!.Get<Background>()!;
        // Decorations have no sprite in a theme, so their sprite and colour must come through the
        // repaint unchanged.
        var decorations = Decorations(arena);
        var theme = match.GamePlay.backgroundThemes[1];

        arena.ChangeBG(1);

        Assert.Same(theme.ground, arena.ground!.Sprite);
        Assert.Same(theme.overwall, arena.overwall!.Sprite);
        Assert.All(arena.wall_corner, p => Assert.Same(theme.wall_corner, p!.Sprite));
        Assert.All(arena.wall_loop, p => Assert.Same(theme.wall_loop, p!.Sprite));
        Assert.All(arena.wall_sheild, p => Assert.Same(theme.wall_sheild, p!.Sprite));
        Assert.All(arena.wall_torch, p => Assert.Same(theme.wall_torch, p!.Sprite));
        Assert.All(arena.wall_window, p => Assert.Same(theme.wall_window, p!.Sprite));
        Assert.Equal(decorations, Decorations(arena));
    }

    [Fact]
    public void EmptyEntriesAreSkipped()
    {
        using var match = MatchScene.Start();
        var arena = StretchFixture();
        // A null at the front makes sure the loops go on past an empty entry. It also moves the
        // top wall from index 0 to 1, where it is read below.
        arena.wall_loop = [null, .. arena.wall_loop];
        arena.wall_torch = [null, .. arena.wall_torch];
        arena.wall_deco = [null, .. arena.wall_deco];
        arena.ground = null;

        arena.ChangeBG(1);
        arena.SetSize(19.75f, 13f);

        Expect.Near(13f, arena.wall_loop[1]!.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The stretch divides by the template size and scales by the width, so a zero or negative
    /// value there must leave the layout as it was.
    /// </summary>
    [Theory]
    [InlineData(0f, 13f, Size)]
    [InlineData(-5f, 13f, Size)]
    [InlineData(19.75f, 13f, 0f)]
    public void NoStretchWithoutAPositiveWidthAndTemplateSize(float x, float y, float templateSize)
    {
        using var match = MatchScene.Start();
        var arena = StretchFixture();
        arena.size = templateSize;
        var before = Layout(arena);

        arena.SetSize(x, y);

        Assert.Equal(before, Layout(arena));
    }

    [Fact]
    public void AStretchScalesEachPieceAlongItsOwnWall()
    {
        using var match = MatchScene.Start();
        var arena = StretchFixture();
        var (top, bottom, left, right) = (arena.wall_loop[0]!, arena.wall_loop[1]!, arena.wall_loop[2]!, arena.wall_loop[3]!);

        arena.SetSize(19.75f, 13f);

        // The ground is set to twice the half-extents: 2 * 19.75 by 2 * 13.
        Assert.Equal(new Vector2(39.5f, 26f), arena.ground!.DrawSize);
        Expect.Near(new Vector3(0f, 13f, 0f), top.Transform.LocalPosition);
        // A wall is drawn along its own x, so the top scales by the width: 56 * 19.75 / 28 = 39.5.
        // Its thickness stays 1.
        Expect.Near(56f * 19.75f / Size, top.DrawSize.X);
        Expect.Near(1f, top.DrawSize.Y);
        Expect.Near(new Vector3(0f, -13f, 0f), bottom.Transform.LocalPosition);
        Expect.Near(new Vector3(-19.75f, 0f, 0f), left.Transform.LocalPosition);
        Expect.Near(new Vector3(19.75f, 0f, 0f), right.Transform.LocalPosition);
        // The right wall is turned by 270 degrees, so its drawn x runs along the height and scales
        // by it: 56 * 13 / 28 = 26.
        Expect.Near(56f * 13f / Size, right.DrawSize.X);
        Expect.Near(1f, right.DrawSize.Y);
        // A corner takes width and height on their own axes and keeps its depth of 0.5.
        Expect.Near(new Vector3(19.75f, 13f, 0.5f), arena.wall_corner[0]!.Transform.LocalPosition);

        // Torches scale by the width alone, depth included.
        Expect.Near(new Vector3(0f, 19.75f, 19.75f / Size), arena.wall_torch[0]!.Transform.LocalPosition);
        // A decoration moves just toward the wall it hangs on: the top one goes from y 28 to 13
        // and keeps x 14, the side one from x 28 to 19.75 and keeps y 14.
        Expect.Near(new Vector3(14f, 13f, 0f), arena.wall_deco[0]!.LocalPosition);
        Expect.Near(new Vector3(19.75f, 14f, 0f), arena.wall_deco[1]!.LocalPosition);
        // Shields and windows are not moved by a stretch and stay at the template's height of 28.
        Expect.Near(new Vector3(5f, Size, 0f), arena.wall_sheild[0]!.Transform.LocalPosition);
        Expect.Near(new Vector3(-5f, Size, 0f), arena.wall_window[0]!.Transform.LocalPosition);
    }

    [Fact]
    public void EveryTemplateIsLaidOutForItsOwnSize()
    {
        using var match = MatchScene.Start();

        // Walks the content table, so an arena added there is checked as well. The size is again
        // half a side, and walls and corners must agree with it, because SetSize scales relative
        // to it.
        foreach (var (name, size) in ArenaContent.Arenas)
        {
            var arena = Templates.Instantiate(name)!.Get<Background>()!;
            Assert.Equal(size, arena.size);
            Assert.Equal(new Vector2(2f * size, 2f * size), arena.ground!.DrawSize);
            Assert.Equal(SpriteDrawMode.Tiled, arena.ground.DrawMode);
            Assert.NotNull(arena.overwall);
            Assert.Equal(4, arena.wall_corner.Length);
            Assert.All(arena.wall_corner, c => Assert.Equal(size, MathF.Abs(c!.Transform.LocalPosition.X)));
            Assert.All(arena.wall_corner, c => Assert.Equal(size, MathF.Abs(c!.Transform.LocalPosition.Y)));
            // One wall for each quarter turn, sorted because the order in the array does not
            // matter here.
            Assert.Equal([0f, 90f, 180f, 270f], arena.wall_loop.Select(w => w!.Transform.LocalEulerZ).Order());
            Assert.All(arena.wall_loop, w => Assert.Equal(2f * size, w!.DrawSize.X));
            Assert.All(arena.wall_loop, w => Assert.Equal(SpriteDrawMode.Tiled, w!.DrawMode));
            // A wall's middle lies straight out from the centre, so the length of its position is
            // its distance.
            Assert.All(arena.wall_loop, w => Assert.Equal(size, w!.Transform.LocalPosition.Length()));
            Assert.NotEmpty(arena.wall_sheild);
            Assert.NotEmpty(arena.wall_torch);
            Assert.NotEmpty(arena.wall_window);
            Assert.NotEmpty(arena.wall_deco);
        }
    }

    /// <summary>
    /// Ties each template to the limit that stops fighters in its modes. With a clamp of 28 the
    /// wall stands at 29, so a change to either number needs the other changed too.
    /// </summary>
    [Theory]
    [InlineData("BG", 28f)]
    [InlineData("BGSmall", 17.7f)]
    [InlineData("BGMedium", 20f)]
    [InlineData("BGBoss", 10f)]
    public void WallsStandOneUnitOutsideTheClampOfTheModesThatLoadThem(string name, float clamp)
    {
        using var match = MatchScene.Start();

        var arena = Templates.Instantiate(name)!.Get<Background>()!;

        Assert.All(arena.wall_loop, w => Expect.Near(clamp + 1f, w!.Transform.Position.Length(), 1e-4f));
    }

    [Fact]
    public void EveryThemeHasItsSevenSpritesAndThemeOneLooksPlainlyDifferent()
    {
        var themes = ArenaContent.Themes();

        Assert.True(themes.Length >= 2);
        foreach (var theme in themes)
        {
            // A missing sprite would reach the arena as null on a repaint, so all seven are
            // required in each theme.
            Assert.All(
                new[] { theme.ground, theme.overwall, theme.wall_corner, theme.wall_loop, theme.wall_sheild, theme.wall_torch, theme.wall_window },
                s => Assert.NotNull(s));
        }

        Assert.NotEqual(themes[0].ground!.Color, themes[1].ground!.Color);
        Assert.NotEqual(themes[0].wall_loop!.Color, themes[1].wall_loop!.Color);
    }

    /// <summary>
    /// Names of the templates the mode can load. The test picks the loader from the name and finds
    /// the result by it.
    /// </summary>
    public static TheoryData<string> Loaders => ["BG", "BGBoss", "BGMedium", "BGSmall", "BGSize"];

    [Theory]
    [MemberData(nameof(Loaders))]
    public void TheModesArenaLoadingRepaintsWithTheDrawnTheme(string name)
    {
        using var match = MatchScene.Start();
        // The loader draws its theme at random. The script makes the draw 1, a theme that differs
        // from the template's look, and must be in place before the load.
        EngineRandom.Source = new ScriptedRandomSource(ints: [1]);
        var mode = match.Mode;
        // The default arm serves BGSize, the one loader here that takes a size.
        Action load = name switch
        {
            "BG" => mode.LoadBG,
            "BGBoss" => mode.LoadBGBoss,
            "BGMedium" => mode.LoadBGMedium,
            "BGSmall" => mode.LoadBGSmall,
            _ => () => mode.LoadBGSize(19.75f, 13f),
        };

        load();

        // An instantiated template carries its name with "(Clone)" added, which is how the loaded
        // arena is found.
        var arena = Scene.FindObject(name + "(Clone)")!.Get<Background>()!;
        Assert.Equal(Vector3.Zero, arena.Transform.Position);
        Assert.Same(match.GamePlay.backgroundThemes[1].ground, arena.ground!.Sprite);
        Assert.All(arena.wall_loop, w => Assert.Same(match.GamePlay.backgroundThemes[1].wall_loop, w!.Sprite));
        // This loader also stretches, so the repaint and the new size must both hold on the same
        // arena.
        if (name == "BGSize")
        {
            var walls = arena.wall_loop.Select(w => w!.Transform.Position).ToArray();
            Assert.Contains(walls, p => Near(p, new Vector3(0f, 13f, 0f)));
            Assert.Contains(walls, p => Near(p, new Vector3(0f, -13f, 0f)));
            Assert.Contains(walls, p => Near(p, new Vector3(19.75f, 0f, 0f)));
            Assert.Contains(walls, p => Near(p, new Vector3(-19.75f, 0f, 0f)));
            Assert.Equal(new Vector2(39.5f, 26f), arena.ground.DrawSize);
        }
    }

    [Fact]
    public void TheSquareStretchOfTheFourAgainstFourModeKeepsTheWallsSquare()
    {
        using var match = MatchScene.Start();

        match.Mode.LoadBGSize(21.5f, 21.5f);

        var arena = Scene.FindObject("BGSize(Clone)")!.Get<Background>()!;
        // With equal half-extents all four walls end at the same distance, and each is drawn 2 *
        // 21.5 = 43 long.
        Assert.All(arena.wall_loop, w => Expect.Near(21.5f, w!.Transform.LocalPosition.Length(), 1e-4f));
        Assert.All(arena.wall_loop, w => Expect.Near(43f, w!.DrawSize.X, 1e-4f));
    }

    /// <summary>
    /// Stretched positions come from float products, so they are compared by distance instead of
    /// exactly.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    /// <summary>An arena of half-size 28 with one piece of every kind at the places the stretch reads.</summary>
    private static Background StretchFixture()
    {
        var root = new SceneObject("Fixture");
        var look = new SpriteShape("Look", ShapeKind.Rectangle, Vector2.One, Rgba.Gray);
        // Adds a tiled piece below the root. Without a drawn size it is 1 by 1.
        SpriteView Piece(string name, Vector3 at, float angle, Vector2? drawn = null)
        {
            var piece = new SceneObject(name);
            // The parent is set before the local position and angle, so the values given are
            // relative to the arena.
            piece.SetParent(root, keepWorld: false);
            piece.Transform.LocalPosition = at;
            piece.Transform.LocalEulerZ = angle;
            return piece.Add<SpriteView>(r =>
            {
                r.Sprite = look;
                r.DrawMode = SpriteDrawMode.Tiled;
                r.DrawSize = drawn ?? Vector2.One;
            });
        }

        var wall = new Vector2(2f * Size, 1f);
        return root.Add<Background>(b =>
        {
            b.size = Size;
            b.ground = Piece("ground", Vector3.Zero, 0f, new Vector2(2f * Size, 2f * Size));
            // The depth of 0.5 is there to show that a corner's z survives the stretch.
            b.wall_corner = [Piece("corner", new Vector3(Size, Size, 0.5f), 0f)];
            b.wall_loop =
            [
                Piece("top", new Vector3(0f, Size, 0f), 0f, wall),
                Piece("bottom", new Vector3(0f, -Size, 0f), 180f, wall),
                Piece("left", new Vector3(-Size, 0f, 0f), 90f, wall),
                Piece("right", new Vector3(Size, 0f, 0f), 270f, wall),
            ];
            // The depth of 1 makes the scaling of a torch's z visible: it becomes 19.75 / 28.
            b.wall_torch = [Piece("torch", new Vector3(0f, Size, 1f), 0f)];
            b.wall_sheild = [Piece("sheild", new Vector3(5f, Size, 0f), 0f)];
            b.wall_window = [Piece("window", new Vector3(-5f, Size, 0f), 0f)];
            // Decorations are held as transforms and not as views, one on a horizontal and one on
            // a vertical wall, to cover both directions.
            b.wall_deco = [Piece("decoTop", new Vector3(14f, Size, 0f), 180f).Transform, Piece("decoSide", new Vector3(Size, 14f, 0f), 90f).Transform];
        });
    }

    /// <summary>
    /// Lists the sprites of all themed pieces in a fixed order, so two snapshots can be compared
    /// entry by entry. An absent piece gives null, and decorations are left to their own helper.
    /// </summary>
    private static List<object?> Sprites(Background arena) =>
        new SpriteView?[] { arena.ground, arena.overwall }
            .Concat(arena.wall_corner).Concat(arena.wall_loop).Concat(arena.wall_sheild).Concat(arena.wall_torch).Concat(arena.wall_window)
            .Select(r => (object?)r?.Sprite).ToList();

    private static List<(SpriteShape?, Rgba)> Decorations(Background arena) =>
        arena.wall_deco.Select(d => d!.Object.Get<SpriteView>()!).Select(r => (r.Sprite, r.Color)).ToList();

    /// <summary>
    /// Position and drawn size of each piece the fixture fills. It needs a ground and no null
    /// entries; decorations have no drawn size of their own here and are paired with zero.
    /// </summary>
    private static List<(Vector3, Vector2)> Layout(Background arena) =>
        new SpriteView?[] { arena.ground }
            .Concat(arena.wall_corner).Concat(arena.wall_loop).Concat(arena.wall_sheild).Concat(arena.wall_torch).Concat(arena.wall_window)
            .Select(r => (r!.Transform.LocalPosition, r.DrawSize))
            .Concat(arena.wall_deco.Select(d => (d!.LocalPosition, Vector2.Zero)))
            .ToList();
}
