/*
 * Checks how kills and deaths move the saved rank in the offline free-for-all, and what a death
 * does to the spear, the score and the kill count. Tests set the rank, the kind of match and the
 * kills of the current life directly, then call one step of the mode or let the player die. The
 * rank lives in the shared GameData.saveData and is also written to the device store, so both are
 * compared. Set the state after the scene has started, since the mode belongs to that scene.
 */
using Brivan.Platform;

namespace Brivan.Game.Tests.Match.Modes;

public class FreeForAllRankTests
{
    /// <summary>
    /// The loss grows with the kills up to a limit, then drops to 1, then to nothing, and both
    /// limits rise with the rank. At rank 40 four kills cost 4, five cost 1 and ten cost nothing;
    /// at rank 60 nine kills still cost 9. The last row shows the floor: rank 2 would lose 4 but
    /// stops at 0.
    /// </summary>
    [Theory]
    [InlineData(40, 0, -1)]
    [InlineData(40, 1, -2)]
    [InlineData(40, 2, -3)]
    [InlineData(40, 3, -3)]
    [InlineData(40, 4, -4)]
    [InlineData(40, 5, -1)]
    [InlineData(40, 9, -1)]
    [InlineData(40, 10, 0)]
    [InlineData(60, 4, -5)]
    [InlineData(60, 5, -5)]
    [InlineData(60, 9, -9)]
    [InlineData(60, 10, -1)]
    [InlineData(60, 15, 0)]
    [InlineData(90, 9, -10)]
    [InlineData(90, 19, -19)]
    [InlineData(90, 20, -1)]
    [InlineData(90, 30, 0)]
    [InlineData(2, 4, -2)]
    public void ADeathCostsRankByTheKillsOfTheLifeJustLost(int rank, int kills, int change)
    {
        using var scene = ModeScene<SingleGameMode>.Start(GameModeType.single);
        GameData.saveData.rank = rank;
        scene.Mode.typeCreateOpponent = SingleGameMode.Mode.rankmode;
        scene.Mode.kill = kills;

        scene.Mode.UpdateRank();

        Assert.Equal(rank + change, GameData.saveData.rank);
        Assert.Equal(rank + change, Device.Store.GetInt("rank", -1));
    }

    [Fact]
    public void AKillRaisesTheRankInRankModeOnlyAndNeverPast100()
    {
        using var scene = ModeScene<SingleGameMode>.Start(GameModeType.single);
        var mode = scene.Mode;
        var bot = mode.NewBrivan(0, true, new(10f, 10f, 0f), 50, AIType.offline);
        var kills = GameData.saveData.totalKill;
        mode.typeCreateOpponent = SingleGameMode.Mode.rankmode;
        // One below the top, so the first kill reaches 100 and the second has to leave it there
        // while still counting as a kill.
        GameData.saveData.rank = 99;

        mode.KillOpponentEvent(scene.Player, bot);
        mode.KillOpponentEvent(scene.Player, bot);
        Assert.Equal((100, 2, 0, kills + 2), (GameData.saveData.rank, mode.kill, mode.killRank, GameData.saveData.totalKill));
        Assert.Equal(100, Device.Store.GetInt("rank", -1));

        mode.typeCreateOpponent = SingleGameMode.Mode.nonrankmode;
        GameData.saveData.rank = 50;
        mode.KillOpponentEvent(scene.Player, bot);
        // Outside rank mode the rank stays at 50, but the kill is still added to the current life.
        Assert.Equal((50, 3), (GameData.saveData.rank, mode.kill));

        // Kills between bots are not the mode's business.
        mode.KillOpponentEvent(bot, scene.Player);
        Assert.Equal((50, 3, kills + 3), (GameData.saveData.rank, mode.kill, GameData.saveData.totalKill));
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(0, false)]
    [InlineData(31, true)]
    [InlineData(100, true)]
    public void OnlyARankAbove30CanDrawTheNonRankMode(int rank, bool both)
    {
        using var scene = ModeScene<SingleGameMode>.Start(GameModeType.single);
        GameData.saveData.rank = rank;
        var seen = new HashSet<SingleGameMode.Mode>();
        // Sixty draws make it very unlikely that a mode which can be drawn is never seen.
        for (var i = 0; i < 60; i++)
        {
            scene.Mode.RandomMode();
            seen.Add(scene.Mode.typeCreateOpponent);
        }

        Assert.Equal(both ? 2 : 1, seen.Count);
        Assert.Contains(SingleGameMode.Mode.rankmode, seen);
    }

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 1f)]
    public void TheRespawnSpearIsOneAndAHalfOnlyAfterARewardedStart(bool rewarded, float spear)
    {
        using var scene = ModeScene<SingleGameMode>.Start(GameModeType.single);
        scene.Mode.isReward = rewarded;
        // A length unlike either expected value, so the reset at death shows in both cases.
        scene.Player.SetupSpearLength(2.5f);

        scene.Player.Die();

        Assert.Equal(spear, scene.Player.spear.Length);
    }

    /// <summary>
    /// Rank 40 falls to 37 because two kills at that rank cost 3, as in the table of the first
    /// test.
    /// </summary>
    [Theory]
    [InlineData(SingleGameMode.Mode.rankmode, 40, 37)]
    [InlineData(SingleGameMode.Mode.nonrankmode, 40, 40)]
    public void ThePlayersDeathRespawnsWhereItFellPostsTheScoreAndStartsANewLife(SingleGameMode.Mode kind, int rank, int after)
    {
        using var scene = ModeScene<SingleGameMode>.Start(GameModeType.single, loggedIn: true);
        var mode = scene.Mode;
        var player = scene.Player;
        GameData.saveData.rank = rank;
        mode.typeCreateOpponent = kind;
        mode.kill = 2;
        mode.score = 420;
        player.SetupSpearLength(2.5f);
        player.Transform.Position = new(6f, -4f, 0f);

        player.Die();

        Assert.Equal(after, GameData.saveData.rank);
        // The count is cleared by the death itself, after the rank loss and the best count of 2
        // were taken from it.
        Assert.Equal(0, mode.kill);
        Assert.Equal(1f, player.spear.Length);
        Assert.True(player.IsDie);
        // The score is read back only after a frame has run.
        scene.Host.Step();
        Assert.Equal(420L, scene.Game.Native.ScoreOf("leaderboard", "user-0001"));
        Assert.Equal(2, GameData.saveData.maxKillInMatch);
        scene.Run(1.6);
        Assert.False(player.IsDie);
        Assert.Equal(new(6f, -4f, 0f), player.Transform.Position);
    }
}
