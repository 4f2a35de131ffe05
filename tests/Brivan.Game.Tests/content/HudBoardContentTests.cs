/*
 * Proves by pixels that a HUD board covers a fighter's name label. Each case shows a match state,
 * picks the board and renders the scene with the label hidden and shown, first over open ground
 * and then under the board. Screen points here have y growing upwards, and Changed converts them
 * for the camera and the bitmap.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using SkiaSharp;

namespace Brivan.Game.Tests.Content;

public class HudBoardContentTests
{
    // A fighter's name passing under a board of the HUD must not show through it.
    [Theory]
    [InlineData("offline free-for-all", nameof(RankBoard))]
    [InlineData("offline free-for-all", nameof(GemBoard))]
    [InlineData("offline free-for-all", "thisRankObject")]
    [InlineData("offline team match", nameof(TeamBoard))]
    public void AFightersNameLabelDoesNotShowThroughAnInMatchBoard(string state, string board)
    {
        using var shown = ScreenStates.Show(state);
        SceneRenderer.FontSource = SystemFontSource.Instance;
        var camera = Camera.Main!;
        var size = UiScreen.Size;
        // The board's rect is in UI units and the pixels are the camera's, so the two sizes must
        // match for one to index the other.
        Assert.Equal((size.X, size.Y), (camera.PixelWidth, camera.PixelHeight));
        var label = GamePlay.CurrentMode!.listBrivans!.First(b => !b.IsMainCharacter).textName;
        label.Text = "WWWWWWWW";
        var panel = board switch
        {
            nameof(RankBoard) => RankBoard.Instance.Object,
            nameof(GemBoard) => GemBoard.Instance.Object,
            nameof(TeamBoard) => TeamBoard.Instance.thisObject!,
            _ => RankBoard.Instance.thisRankObject!,
        };
        Assert.True(panel.ActiveInHierarchy);
        var rect = panel.Get<RectBox>()!.ScreenRect;
        var open = new Vector2(size.X / 2f, (size.Y / 2f) - 150f);

        // Control case: the label must change pixels in the open, or the zero below would prove
        // nothing. On a 1280 by 720 screen the point is (640, 210) and the rect spans x 540 to 740
        // and y 180 to 240.
        Assert.NotEqual(0, Changed(label, camera, open, rect with { X = open.X - 100f, Y = open.Y - 30f, Width = 200f, Height = 60f }));
        Assert.Equal(0, Changed(label, camera, rect.Center, rect));
    }

    // Pixels inside the rect (y up) that change when the label stands at the point (y up) rather than hidden.
    private static int Changed(TextLabel label, Camera camera, Vector2 at, UiRect inside)
    {
        label.Visible = false;
        using var without = SceneRenderer.Render(camera.PixelWidth, camera.PixelHeight);
        label.Visible = true;
        // ScreenToWorld is given y counted from the top, hence the flip.
        label.Object.Transform.Position = camera.ScreenToWorld(new Vector2(at.X, camera.PixelHeight - at.Y));
        using var with = SceneRenderer.Render(camera.PixelWidth, camera.PixelHeight);
        var changed = 0;
        // Two pixels are left out along each edge, so only the inside of the rect is compared.
        for (var x = (int)inside.X + 2; x < (int)inside.XMax - 2; x++)
        {
            for (var y = (int)inside.Y + 2; y < (int)inside.YMax - 2; y++)
            {
                // Bitmap rows run from the top: at height 720, y 0 is row 719.
                var row = camera.PixelHeight - 1 - y;
                changed += without.GetPixel(x, row) == with.GetPixel(x, row) ? 0 : 1;
            }
        }

        return changed;
    }
}
