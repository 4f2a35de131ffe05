/*
 * Checks what GamePlay and the mode drop into the arena: power pieces, gems, big pieces and reward
 * gems. Scripted random draws decide between gem and power and set lifetimes, so each outcome is
 * fixed in advance. Kept pieces go into the mode's listPowers, which the spawner also counts. A
 * device store key remembers that the first gem has been dropped, so tests that want ordinary
 * drops set it beforehand.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Platform;

namespace Brivan.Game.Tests.Match;

public class PickupTests
{
    /// <summary>
    /// A gem falls when the draw is below 0.015 times the multiplier, with multipliers under 1
    /// treated as 1. For 10 the limit is 0.15, so 0.149 gives a gem and 0.151 a power piece; 0 and
    /// -3 still leave the base chance.
    /// </summary>
    [Theory]
    [InlineData(1, 0.014f, true)]
    [InlineData(1, 0.016f, false)]
    [InlineData(10, 0.149f, true)]
    [InlineData(10, 0.151f, false)]
    [InlineData(0, 0.014f, true)]
    [InlineData(-3, 0.014f, true)]
    [InlineData(2, 0.029f, true)]
    [InlineData(2, 0.031f, false)]
    public void GemChanceIsTheBaseTimesAMultiplierAboveOne(int multiplier, float draw, bool gem)
    {
        using var match = MatchScene.Start();
        // Without this key the first gem would be moved beside the player, and the position check
        // below would depend on that rule.
        Device.Store.SetInt(TagDefine.firstTimeDropGem, 1);
        GameData.saveData.gemMultiplier = multiplier;
        GameData.baseGemMultiplayer = 0.015f;
        EngineRandom.Source = new ScriptedRandomSource([draw]);

        var piece = match.GamePlay.CreatePower(new Vector3(1f, 1f, 0f), false, false)!;

        Assert.Equal((gem ? PickupContent.Gem : PickupContent.Power) + "(Clone)", piece.Name);
        Assert.Contains(piece, match.Mode.listPowers!);
        Expect.Near(new Vector3(1f, 1f, 0f), piece.Transform.Position);
    }

    /// <summary>
    /// The gem lands 3 to the right of the player unless that leaves the arena, whose edge is at
    /// 28. From 25 it reaches exactly 28 and stays; from 26 it would reach 29, so it goes 3 to the
    /// left, to 23.
    /// </summary>
    [Theory]
    [InlineData(26f, 23f)]
    [InlineData(25f, 28f)]
    [InlineData(10f, 13f)]
    public void TheDevicesFirstGemLandsBesideThePlayer(float playerX, float gemX)
    {
        using var match = MatchScene.Start();
        match.Mode.Player(at: new Vector3(playerX, 5f, 0f));
        EngineRandom.Source = new ScriptedRandomSource([0f, 0f]);

        var first = match.GamePlay.CreatePower(new Vector3(-4f, -4f, 0f), false, false)!;
        var second = match.GamePlay.CreatePower(new Vector3(-4f, -4f, 0f), false, false)!;

        Expect.Near(new Vector3(gemX, 5f, 0f), first.Transform.Position);
        Assert.Equal(1, Device.Store.GetInt(TagDefine.firstTimeDropGem));
        // The second gem keeps the requested position because the first one has set the key.
        Expect.Near(new Vector3(-4f, -4f, 0f), second.Transform.Position);
    }

    [Fact]
    public void WithoutAPlayerTheFirstGemStaysWhereSpawnedAndTheKeyWaits()
    {
        using var match = MatchScene.Start();
        EngineRandom.Source = new ScriptedRandomSource([0f]);

        var gem = match.GamePlay.CreatePower(new Vector3(2f, 2f, 0f), false, false)!;

        Expect.Near(new Vector3(2f, 2f, 0f), gem.Transform.Position);
        // The key is written only once a gem has been placed beside a player, so the special drop
        // is still to come.
        Assert.False(Device.Store.HasKey(TagDefine.firstTimeDropGem));
    }

    [Theory]
    [InlineData(GameModeType.online_bounty, 7f)]
    [InlineData(GameModeType.team, 9f)]
    public void AutoDestroyedBigPiecesGoAfterTheirTimeAndAreNotListed(GameModeType type, float shortest)
    {
        using var match = MatchScene.Start();
        match.Mode.gameModeType = type;
        // The draws 0 and 1 pick the two ends of a two-second range of lifetimes: 7 to 9 seconds
        // for online_bounty, 9 to 11 for team. The steps below look just before and just after
        // each end.
        EngineRandom.Source = new ScriptedRandomSource([0f, 1f]);

        var early = match.GamePlay.CreatePower(Vector3.Zero, true, true)!;
        var late = match.GamePlay.CreatePower(Vector3.Zero, true, true)!;

        // Pieces that remove themselves stay out of the list, so they do not count towards the
        // spawner's limit.
        Assert.Empty(match.Mode.listPowers!);
        match.Host.RunSeconds(shortest - 0.05);
        Assert.True(early.Exists());
        match.Host.RunSeconds(0.1);
        Assert.False(early.Exists());
        match.Host.RunSeconds(1.85);
        Assert.True(late.Exists());
        match.Host.RunSeconds(0.1);
        Assert.False(late.Exists());
    }

    [Fact]
    public void KeptBigPiecesAreListed()
    {
        using var match = MatchScene.Start();

        var big = match.GamePlay.CreatePower(Vector3.Zero, true, false)!;

        Assert.Equal(PickupContent.BigPower + "(Clone)", big.Name);
        Assert.Equal([big], match.Mode.listPowers);
    }

    /// <summary>
    /// One call adds a single piece at nine and none at ten. The fillers are plain scene objects,
    /// since the spawner goes by the length of the list.
    /// </summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void TheSpawnerTopsUpToTen(int standing, int after)
    {
        using var match = MatchScene.Start();
        Device.Store.SetInt(TagDefine.firstTimeDropGem, 1);
        for (var i = 0; i < standing; i++)
        {
            match.Mode.listPowers!.Add(new SceneObject("Standing"));
        }

        match.Mode.UpdateCreatePower();

        Assert.Equal(after, match.Mode.listPowers!.Count);
        Assert.All(match.Mode.listPowers, p =>
        {
            Assert.InRange(p.Transform.Position.X, -28f, 28f);
            Assert.InRange(p.Transform.Position.Y, -28f, 28f);
        });
    }

    [Fact]
    public void RewardGemStandsAboveThePlayerOrBelowAtTheEdge()
    {
        using var match = MatchScene.Start();
        // Two above 27 would be 29, past the edge at 28, so the gem goes two below, to 25. From
        // the centre there is room and it goes to 2.
        var player = match.Mode.Player(at: new Vector3(0f, 27f, 0f));

        var below = match.GamePlay.RewardGem()!;
        player.thisTransform.Position = Vector3.Zero;
        var above = match.GamePlay.RewardGem()!;

        Expect.Near(new Vector3(0f, 25f, 0f), below.Transform.Position);
        Expect.Near(new Vector3(0f, 2f, 0f), above.Transform.Position);
        Assert.Equal([below, above], match.Mode.listPowers);
    }
}
