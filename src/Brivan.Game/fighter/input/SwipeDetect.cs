using System.Numerics;
using Brivan.Engine.Input;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Fighters.Input;

/// <summary>
/// Turns a one-finger drag into swipes: each time the finger gets more than a quarter of the
/// screen height from where the measurement began, one swipe is logged and notified, and the
/// measurement starts again there, so a long drag gives several.
/// </summary>
public sealed class SwipeDetect : SingletonMono<SwipeDetect>
{
    private const int DragPercentOfHeight = 25;

    public bool swiping;
    public bool eventSent;
    public Vector2 lastPosition;

    public float lastTouchTime;
    public float sensitive = 0.2f;

    /// <summary>Where the current swipe measurement began, in screen pixels.</summary>
    public Vector3 fp;

    /// <summary>The latest touch position, in screen pixels.</summary>
    public Vector3 lp;

    /// <summary>How far, in pixels along either axis, a finger must travel to swipe.</summary>
    public float dragDistance;

    public static event Action? OnSwipeLeft;

    public static event Action? OnSwipeRight;

    public static event Action? OnSwipeUp;

    public static event Action? OnSwipeDown;

    protected override void OnStart() => dragDistance = UiScreen.ScreenHeight * DragPercentOfHeight / 100;

    protected override void OnFrame()
    {
        // a second finger means a pinch or a tap elsewhere, never a swipe
        if (GameInput.TouchCount != 1)
        {
            return;
        }

        var touch = GameInput.TouchAt(0);
        var position = new Vector3(touch.Position, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                fp = position;
                lp = position;
                break;
            case TouchPhase.Moved:
                lp = position;
                if (Math.Abs(lp.X - fp.X) > dragDistance || Math.Abs(lp.Y - fp.Y) > dragDistance)
                {
                    ReportSwipe();
                    fp = position;
                }

                break;
            case TouchPhase.Ended:
                lp = position;
                break;
        }
    }

    private void ReportSwipe()
    {
        if (Math.Abs(lp.X - fp.X) > Math.Abs(lp.Y - fp.Y))
        {
            if (lp.X > fp.X)
            {
                Notify("Right Swipe", OnSwipeRight);
            }
            else
            {
                Notify("Left Swipe", OnSwipeLeft);
            }
        }
        else if (lp.Y > fp.Y)
        {
            Notify("Up Swipe", OnSwipeUp);
        }
        else
        {
            Notify("Down Swipe", OnSwipeDown);
        }
    }

    private static void Notify(string text, Action? notification)
    {
        Log.Info(text);
        notification?.Invoke();
    }
}
