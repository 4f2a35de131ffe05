/*
 * Checks the pieces of power scattered where a hero dies: their direction, distance, bounds and
 * number. Each test starts a match, triggers the scatter through the mode, GamePlay or the routine
 * itself, and lets the flight run out or watches it by the frame. Pieces looks the flying objects
 * up in the scene afresh at each call, so a destroyed piece drops out of the next list.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Physics;
using Brivan.Game.Tests.Fighter.Ai;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Match;

public class ScatterTests
{
    [Fact]
    public void ASinglePieceFliesToTheClockwiseSideOfTheHeading()
    {
        using var match = MatchScene.Start();
        var from = new Vector3(2f, 3f, 0f);

        match.Mode.CreatePowerAfterHeroDie(null!, from, 1f, 0f, 1);
        match.Host.RunSeconds(0.5);

        var piece = Assert.Single(Pieces());
        var offset = piece.Transform.Position - from;
        // Ten steps of r × 0.2 add up to 2r, so 2.4 to 3.0 means r between 1.2 and 1.5; one
        // percent is allowed at each end. The heading is along +X, so an angle near -1.5 radians,
        // about -86 degrees, lies to its clockwise side.
        Assert.InRange(offset.Length(), 2.4f * 0.99f, 3.0f * 1.01f);
        var angle = MathF.Atan2(offset.Y, offset.X);
        Assert.InRange(angle, -1.5f - 0.25f, -1.5f + 0.25f);
    }

    // Every distance draw at its low or its high end: each piece flies ten steps of r × 0.2.
    [Theory]
    [InlineData(1, 0f, 2.4f)]
    [InlineData(1, 1f, 3f)]
    [InlineData(4, 0f, 2.4f)]
    [InlineData(10, 1f, 3f)]
    public void EachPieceFliesTenStepsOfItsDrawnDistance(int count, float unit, float distance)
    {
        using var match = MatchScene.Start();
        var draws = PinnedDraws.Install();
        // Thirty equal units a piece leave plenty for draws other than the distance. Those are
        // pinned as well, but only the length from the origin is compared, so the direction does
        // not matter.
        draws.Units(Enumerable.Repeat(unit, 30 * count).ToArray());

        match.GamePlay.CreatePowerAfterHeroDie(Vector3.Zero, 1f, 0f, count);
        match.Host.RunSeconds(0.5);

        var pieces = Pieces();
        Assert.Equal(count, pieces.Count);
        Assert.All(pieces, p => Expect.Near(distance, p.Transform.Position.Length(), 1e-3f));
    }

    [Fact]
    public void PiecesNeverLeaveTheArena()
    {
        using var match = MatchScene.Start();
        match.Mode.maxX = 5f;
        match.Mode.maxY = 3f;

        // The start is half a unit from both edges and a free flight covers at least 2.4, so
        // pieces heading for the corner would get out if nothing held them. Checking each frame
        // also catches a brief exit.
        match.GamePlay.CreatePowerAfterHeroDie(new Vector3(4.5f, 2.5f, 0f), 1f, 1f, 10);
        for (var frame = 0; frame < 30; frame++)
        {
            match.Steps();
            foreach (var piece in Pieces())
            {
                Assert.InRange(piece.Transform.Position.X, -5f, 5f);
                Assert.InRange(piece.Transform.Position.Y, -3f, 3f);
            }
        }

        Assert.Equal(10, Pieces().Count);
    }

    [Fact]
    public void APieceTakenMeanwhileIsSkipped()
    {
        using var match = MatchScene.Start();

        match.GamePlay.CreatePowerAfterHeroDie(Vector3.Zero, 0f, 1f, 3);
        // The pieces exist as soon as the call returns, before any frame runs, so one can be
        // destroyed while its flight is still ahead.
        var taken = Pieces()[1];
        Scene.Destroy(taken);
        match.Host.RunSeconds(0.5);

        Assert.Equal(2, Pieces().Count);
        LogAssert.NoErrors();
    }

    [Fact]
    public void APeersOversizedCountIsCutToTen()
    {
        using var match = MatchScene.Start();

        // Passes the count straight to the routine, as a peer's call could. No frame runs before
        // the counting, so the cut must come before the pieces are made.
        match.GamePlay.StartRoutine(match.GamePlay.loopCreatePowerAfterHeroDie(Vector3.Zero, 1f, 0f, 5000));

        Assert.Equal(GamePlay.MaxScatter, Pieces().Count);
        LogAssert.Logged(LogLevel.Warning, "5000");
    }

    private static List<SceneObject> Pieces() =>
        Scene.FindAll<CircleCollider>().Select(c => c.Object).Where(o => o.Name == PickupContent.BigPower + "(Clone)").ToList();
}
