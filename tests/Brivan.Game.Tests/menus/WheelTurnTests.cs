/*
 * Plays the gem wheel through whole spins and checks what is drawn, not just its state. WheelScene
 * boots the game and scripts the draws, so the won segments are known in advance; positions come
 * from the frame's draw list. The last test goes on through the close, the rewarded video and a
 * second spin started by a tap on the button.
 */
using System.Numerics;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Menus;

public class WheelTurnTests
{
    // The rings turned only their labels, each about its own centre; the won segments stopped away from the pointer.
    [Fact]
    public void The_rings_carry_their_labels_round_and_stop_with_the_won_segments_under_the_pointer()
    {
        using var game = WheelScene.Start();
        WheelScene.Enter();
        var wheel = WheelScene.Wheel.luckyWheelScript!;
        // The wheel's centre and the label's resting place are measured before the spin, as the
        // references for the check in mid-turn.
        var centre = DrawnCentre(wheel.Object);
        var laidOut = DrawnCentre(wheel.textSmalls[0]!.Object);

        WheelScene.Spin(3, 7);
        game.Host.RunSeconds(WheelClips.SpinSeconds / 3);
        var turning = DrawnCentre(wheel.textSmalls[0]!.Object);
        Assert.True(Vector2.Distance(turning, laidOut) > 20f, $"label 0 stayed at {turning}");
        // Moving more than 20 is not enough: the distance to the centre must stay within 1, which
        // shows the label travels round the wheel and does not drift.
        Assert.InRange(Vector2.Distance(turning, centre), Vector2.Distance(laidOut, centre) - 1f, Vector2.Distance(laidOut, centre) + 1f);

        // With the third already run, this passes the end of the spin by 0.05 seconds, so the
        // rings are at rest.
        game.Host.RunSeconds((WheelClips.SpinSeconds * 2 / 3) + 0.05);
        var pointer = DrawnCentre(wheel.Object.FindChild("Pointer")!);
        Assert.Equal(3, Nearest(wheel.textSmalls, pointer));
        Assert.Equal(7, Nearest(wheel.textBigs, pointer));
        Assert.InRange(DrawnCentre(wheel.textBigs[7]!.Object).X - pointer.X, -2f, 2f);
        var upright = UiDrawList.Frame().Single(e => e.Object == wheel.textBigs[7]!.Object).Turn % 360f;
        // Turn may come out just under a full circle: 359.995 is 0.005 from upright, and taking
        // the smaller of the angle and its remainder accepts it.
        Assert.InRange(MathF.Min(MathF.Abs(upright), 360f - MathF.Abs(upright)), 0f, 0.01f);
    }

    // The won values were only a tint on the wheel: the two titles showed no value.
    [Fact]
    public void The_won_gems_and_multiplier_show_beside_their_titles_once_the_rings_stop()
    {
        using var game = WheelScene.Start();
        WheelScene.Enter();
        var screen = WheelScene.Wheel;
        Assert.Equal(("", ""), (screen.textGemRewardValue!.Text, screen.textGemDropValue!.Text));

        // Index 5 of PlainSmall holds 4 and index 1 of PlainBig holds 9, hence "4" and "9x".
        WheelScene.Spin(5, 1);
        WheelScene.EndSpin(game);

        Assert.Equal(("4", "9x"), (screen.textGemRewardValue.Text, screen.textGemDropValue.Text));
        Assert.True(Drawn.Of(screen.textGemDropValue.Object).Single().Rect.X > Drawn.Of(screen.textGemDrop!.Object).Single().Rect.X);
    }

    // Opened again, the rewarded video's stand-in played and its spin could not be had through the SPIN button.
    [Fact]
    public void A_second_opening_plays_the_video_then_its_SPIN_spins_and_the_wheel_closes()
    {
        using var game = WheelScene.Start(new SaveData { coin = 10 });
        WheelScene.Enter();
        WheelScene.Spin(0, 0);
        game.Host.RunUntil(() => StateMachine.Instance.CurrentState == MenuStart.Instance, 600, "the first spin's close");
        // The next video has to be loaded before the wheel is opened again, as this opening
        // depends on it.
        game.Host.RunUntil(() => game.Ads.IsReady("REWARD_AD", "rewardedVideo"), 300, "the next video to load");

        Assert.True(TapButton("ButGemRotate"));
        game.Host.Step();
        Assert.Same(WheelScene.Wheel, StateMachine.Instance.CurrentState);
        Assert.True(WheelScene.Wheel.butClose!.ActiveSelf);
        game.Host.RunUntil(() => WheelScene.Wheel.rotateWheel, 600, "the video's reward");
        // The reward only allows a spin; after another second the wheel must still be open and
        // waiting for the tap.
        game.Host.RunSeconds(1);
        Assert.Same(WheelScene.Wheel, StateMachine.Instance.CurrentState);

        Assert.True(TapButton("ButRotate"));
        Assert.False(WheelScene.Wheel.rotateWheel);
        game.Host.RunUntil(() => StateMachine.Instance.CurrentState == MenuStart.Instance, 600, "the second spin's close");
        // The second spin starts from a tap, outside the scripted draws, so its win is not fixed
        // and only a lower bound is checked, on the stored record.
        Assert.True(MainMenuScene.Stored().coin > 11);
    }

    /// <summary>
    /// Goes through the raycaster at the button's place on screen, where WheelScene.Spin calls
    /// ClickButton directly, so the button must really be reachable.
    /// </summary>
    private static bool TapButton(string name)
    {
        var button = UiQuery.FindButton(name)!;
        var rect = button.Object.Get<RectBox>()!.ScreenRect;
        return UiRaycaster.TapAt(rect.Center);
    }

    /// <summary>
    /// Single throws unless the part is drawn exactly once in the frame, so a hidden label fails
    /// the test here.
    /// </summary>
    private static Vector2 DrawnCentre(Brivan.Engine.SceneObject part) =>
        UiDrawList.Frame().Single(e => e.Object == part).Rect.Center;

    /// <summary>
    /// Every label must be set and drawn. On equal distances the lower index wins, since OrderBy
    /// keeps the original order.
    /// </summary>
    private static int Nearest(TextField?[] labels, Vector2 point) =>
        Enumerable.Range(0, labels.Length).OrderBy(i => Vector2.Distance(DrawnCentre(labels[i]!.Object), point)).First();
}
