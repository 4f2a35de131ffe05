/*
 * Checks the gem counter, the gems that fly to it, and the reward bar with its pop-up. FlyGem
 * starts a gem from a given point or from the gem anchor, or takes a count and releases a stream
 * from the reward anchor. The gems carry a MyTween, which Flying looks up in the scene, so a tween
 * that disappears marks a landing. Time moves only when a test runs the match's host.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match;

public class GemBoardTests
{
    [Fact]
    public void AFlyingGemStartsUnderTheGemAnchorAndAimsAtTheCounter()
    {
        using var match = HudMatch.Start();
        var from = new Vector3(400f, 200f, 0f);

        GemBoard.Instance.FlyGem(from);

        var gem = Assert.Single(Flying());
        Assert.Same(MenuInGame.Instance.canvasGem!.Object, gem.Object.Parent);
        Assert.Equal(Vector3.One, gem.Transform.LocalScale);
        Expect.Near(from, UiPlace.World(gem.Object), 1e-3f);
        Expect.Near(UiPlace.World(GemBoard.Instance.transGem!.Object), gem.target, 1e-3f);
    }

    [Fact]
    public void TheCounterShowsTheRecordsValueFromTheFirstLanding()
    {
        using var match = HudMatch.Start();
        GameData.saveData.coin = 42;
        // The counter starts at 39 and the record holds 42. Three landings could count up through
        // 40 and 41, but the first one already has to write 42.
        GemBoard.Instance.ShowGem(39);
        var anchor = UiPlace.World(MenuInGame.Instance.canvasGem!.Object);
        // The different distances make the gems land one after another, which gives a moment with
        // two still in the air.
        GemBoard.Instance.FlyGem(anchor + new Vector3(300f, 0f, 0f));
        GemBoard.Instance.FlyGem(anchor + new Vector3(600f, 0f, 0f));
        GemBoard.Instance.FlyGem(anchor + new Vector3(900f, 0f, 0f));

        match.Host.RunUntil(() => Flying().Count == 2, 200, "the first gem lands");

        Assert.Equal("42", GemBoard.Instance.textGem!.Text);
        match.Host.RunUntil(() => Flying().Count == 0, 200, "every gem lands");
        Assert.Equal("42", GemBoard.Instance.textGem.Text);
    }

    [Fact]
    public void AGemFromTheAnchorFliesFromIt()
    {
        using var match = HudMatch.Start();

        GemBoard.Instance.FlyGem();

        Expect.Near(UiPlace.World(MenuInGame.Instance.canvasGem!.Object), UiPlace.World(Assert.Single(Flying()).Object), 1e-3f);
    }

    [Fact]
    public void AStreamOfFiveGemsLeavesTheRewardAnchorATenthOfASecondApart()
    {
        using var match = HudMatch.Start();
        var reward = GemRewardBoard.Instance.canvasReward!.Object;
        reward.Parent!.SetActive(true);
        UiPlace.SetWorld(reward, new Vector3(UiScreen.ScreenWidth, 0f, 0f));
        var departures = new List<long>();
        var seen = 0;

        GemBoard.Instance.FlyGem(5);
        for (var frame = 0; frame < 40; frame++)
        {
            var now = Flying();
            // Looks just at entries past those already seen. This relies on new gems being added
            // at the end of the list and on none landing within the 40 frames, which are 0.8 s.
            for (var i = seen; i < now.Count; i++)
            {
                departures.Add(GameTime.ScaledTicks);
                // The wide tolerance allows for a gem that has already moved for a frame when
                // first seen: at a screen height of 1080 that is 1620 * 0.02 = 32.4 pixels.
                Expect.Near(UiPlace.World(reward), UiPlace.World(now[i].Object), 40f);
            }

            seen = now.Count;
            match.Host.RunFrames(1);
        }

        Assert.Equal(5, departures.Count);
        // Pairs each departure with the next, so five departures give four gaps, converted from
        // ticks to seconds.
        var gaps = departures.Zip(departures.Skip(1), (a, b) => (b - a) / (double)GameTime.TicksPerSecond);
        Assert.All(gaps, g => Assert.Equal(0.1, g, 1e-6));
    }

    [Fact]
    public void AStreamOfNoGemsFliesNothing()
    {
        using var match = HudMatch.Start();

        GemBoard.Instance.FlyGem(0);
        match.Host.RunSeconds(0.5);

        Assert.Empty(Flying());
    }

    [Fact]
    public void TheTweenMovesInPixelsAtOneAndAHalfScreenHeightsASecond()
    {
        using var match = HudMatch.Start();
        UiScreen.SetSize(1920, 1080);
        var tween = Templates.Instantiate(GemBoard.GemFlyTemplate)!.Get<MyTween>()!;
        Assert.Equal((100f, 1000f), (tween.delta, tween.dWidth));
        var start = UiPlace.World(tween.Object);
        // Without a target the tween has to stay where it is, so the later move can be measured
        // from the same start.
        match.Host.RunFrames(1);
        Assert.Equal(start, UiPlace.World(tween.Object));

        tween.SetTarget(start + new Vector3(1000f, 0f, 0f));
        match.Host.RunFrames(1);

        // The second value, 1620, is 1.5 times the height of 1080 and acts as the speed in pixels
        // per second. The first frame with a target therefore covers 32.4 pixels.
        Assert.Equal((2916f, 1620f), (tween.delta, tween.dWidth));
        Expect.Near(start + new Vector3(1620f * HudMatch.Step, 0f, 0f), UiPlace.World(tween.Object), 1e-2f);
    }

    /// <summary>
    /// The marker's x is (progress - 0.5) * 300, so an empty bar gives -150, a half-filled one 0
    /// and a full one 150.
    /// </summary>
    [Theory]
    [InlineData(0f, -150f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 150f)]
    public void TheMarkerRidesOnTheEndOfTheBar(float progress, float x)
    {
        using var match = HudMatch.Start();
        var board = GemRewardBoard.Instance;

        board.UpdateGemReward(progress);

        Assert.Equal(progress, board.slider!.FillAmount);
        Assert.Equal(new Vector3(x, 0f, 0f), board.gem!.LocalPosition);
        Assert.Equal(new Vector2(x, 0f), board.gem.Object.Get<RectBox>()!.AnchoredPosition);
    }

    [Fact]
    public void TheRewardPopUpSitsOnTheAnchorAtHalfSizeForTwoSeconds()
    {
        using var match = HudMatch.Start();
        var board = GemRewardBoard.Instance;
        board.ShowGemReward(true);
        Assert.True(board.thisObject!.ActiveSelf);

        board.RewardGemTable();

        var popUp = Assert.Single(board.canvasReward!.Object.Children);
        Assert.Equal(GemRewardBoard.GemTableTemplate + "(Clone)", popUp.Name);
        Assert.Equal(Vector3.Zero, popUp.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), popUp.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, popUp.Transform.LocalRotation);
        // One frame of 0.02 s short of the two seconds; the next run carries the clock to 2.02 s.
        match.Host.RunSeconds(1.98);
        Assert.True(popUp.Exists());
        match.Host.RunSeconds(0.04);
        Assert.False(popUp.Exists());
        board.ShowGemReward(false);
        Assert.False(board.thisObject.ActiveSelf);
    }

    /// <summary>
    /// Inactive tweens are included, so a gem leaves this list when it is gone from the scene and
    /// not when it is merely switched off. The list is built anew on each call and does not follow
    /// later changes.
    /// </summary>
    private static List<MyTween> Flying() => Scene.FindAll<MyTween>(includeInactive: true).ToList();
}
