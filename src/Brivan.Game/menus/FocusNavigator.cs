using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>
/// The TV remote's focus: which button is focused and the moves to a neighbouring one. It is kept
/// apart from <see cref="GlobalMouse"/>, which removes itself on this platform, so the moves can
/// be used and checked on their own. Positions are the buttons' screen positions in pixels.
/// </summary>
public sealed partial class FocusNavigator
{
    private const float MoveInterval = 0.5f;
    private const float DeflectionThreshold = 0.5f;
    private const float SameRowTolerance = 40f;

    /// <summary>The focused button's object; none before the first focus.</summary>
    public SceneObject? currentButton;

    /// <summary>The focusable buttons; entries that no longer exist are passed over.</summary>
    public List<TVButton> btnList = new();

    /// <summary>The candidates of the latest search, in its order.</summary>
    public List<TVButton> tempList = new();

    /// <summary>The focus highlight frame; none leaves the focus unmarked.</summary>
    public ImageBox? btnEffect;

    /// <summary>The card last focused on the hero carousel.</summary>
    public SceneObject? lastChar;

    /// <summary>The card last focused on the game-mode carousel.</summary>
    public SceneObject? lastMode;

    /// <summary>Searches run only while this is set.</summary>
    public bool canSubmit;

    /// <summary>Game time, in seconds, of the last focus move.</summary>
    public float lastMoveTime;

    private enum Way
    {
        Right,
        Left,
        Up,
        Down,
    }

    /// <summary>
    /// True when more than 0.5 s of game time have passed since <see cref="lastMoveTime"/>; reading
    /// it true stamps <see cref="lastMoveTime"/> with now.
    /// </summary>
    public bool canSwitch
    {
        get
        {
            var now = GameTime.Time;
            if (now - lastMoveTime <= MoveInterval)
            {
                return false;
            }

            lastMoveTime = now;
            return true;
        }
    }

    /// <summary>
    /// One focus move for a stick deflection: nothing inside the dead zone (both parts at most 0.5)
    /// or within 0.5 s of the last move; sideways only when the horizontal part is the larger.
    /// </summary>
    public void CheckJoyStick(float getH, float getV)
    {
        if (Math.Abs(getH) <= DeflectionThreshold && Math.Abs(getV) <= DeflectionThreshold)
        {
            return;
        }

        if (!canSwitch)
        {
            return;
        }

        if (Math.Abs(getH) > Math.Abs(getV))
        {
            Search(getH > DeflectionThreshold ? Way.Right : Way.Left);
        }
        else
        {
            Search(getV > DeflectionThreshold ? Way.Up : Way.Down);
        }
    }

    /// <summary>Focuses the button to the right in the same row (within 40 px up or down) that lies closest to the row; the nearer one on a tie.</summary>
    public void FindRightBtn() => Search(Way.Right);

    /// <summary>As <see cref="FindRightBtn"/>, to the left.</summary>
    public void FindLeftBtn() => Search(Way.Left);

    /// <summary>Focuses the button above, however far to the side, that lies closest to the column; the earlier listed on a tie.</summary>
    public void FindUpBtn() => Search(Way.Up);

    /// <summary>As <see cref="FindUpBtn"/>, below.</summary>
    public void FindDownBtn() => Search(Way.Down);

    private static bool Accepts(Way way, Vector2 from, Vector2 to) => way switch
    {
        Way.Right => to.X > from.X && Math.Abs(to.Y - from.Y) < SameRowTolerance,
        Way.Left => to.X < from.X && Math.Abs(to.Y - from.Y) < SameRowTolerance,
        Way.Up => to.Y > from.Y,
        _ => to.Y < from.Y,
    };

    private static float Offset(Way way, Vector2 from, Vector2 to) =>
        way is Way.Right or Way.Left ? Math.Abs(to.Y - from.Y) : Math.Abs(to.X - from.X);

    private static IEnumerable<(TVButton Button, Vector2 At)> InSearchOrder(Way way, IEnumerable<(TVButton Button, Vector2 At)> candidates) =>
        way switch
        {
            Way.Right => candidates.OrderBy(static c => c.At.X),
            Way.Left => candidates.OrderByDescending(static c => c.At.X),
            _ => candidates,
        };

    private static Vector2 PositionOf(SceneObject obj) =>
        obj.Get<RectBox>() is { } box ? box.ScreenPosition : new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);

    private void Search(Way way)
    {
        if (!canSubmit)
        {
            return;
        }

        tempList = new List<TVButton>();
        var listed = btnList.Where(static b => b.Exists()).ToList();
        if (listed.Count == 0)
        {
            return;
        }

        if (!currentButton.Exists())
        {
            SetCurrentButton(listed[0].Object);
        }

        // a moving carousel can hold the first focus back
        if (!currentButton.Exists())
        {
            return;
        }

        var from = PositionOf(currentButton);
        var candidates = InSearchOrder(way, listed.Select(b => (Button: b, At: PositionOf(b.Object))).Where(c => Accepts(way, from, c.At))).ToList();
        tempList = candidates.Select(static c => c.Button).ToList();

        // MinBy keeps the first of equal offsets, the nearest in search order
        if (candidates.Count > 0)
        {
            SetCurrentButton(candidates.MinBy(c => Offset(way, from, c.At)).Button.Object);
        }
    }
}
