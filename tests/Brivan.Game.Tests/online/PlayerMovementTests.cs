/*
 * Tests PlayerMovement on a bare two-part object, in a scene that advances by MatchScene.Step per
 * frame. Mover builds it either as this device's own, driven by the input axes and sending calls,
 * or as a copy that is fed stream values and delivered calls. Position is read from the root and
 * aim from the body, which turns separately.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.Maths;
using Brivan.Game.Tests.Online.Half;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Online;

/// <summary>The early twin-stick mover: the owner drives and aims, a copy follows the stream and "SyncPos".</summary>
public class PlayerMovementTests
{
    [Fact]
    public void ACopyMovesByTheStreamedInputAndIsPutRightBySyncPos()
    {
        using var game = GameScene.Start(MatchScene.Step);
        var copy = Mover(owner: 2, mine: false);
        game.Host.RunFrames(1);

        copy.OnStream(RoomStream.ForReading([1f, 0f, 0f, 0f]));
        game.Host.RunFrames(10);
        // Full input to the right moves the copy 9 units a second, here for ten frames.
        Assert.Equal(9f * 10 * MatchScene.Step, copy.transForm.Position.X, 3);

        OnlineMatch.Deliver(copy.Object.Get<NetworkView>()!, "SyncPos", new RoomPlayer(2, "o"), new Vector3(-4f, 1f, 0f), new Vector3(0f, 0f, 30f));
        Assert.Equal(new Vector3(-4f, 1f, 0f), copy.transForm.Position);
        Assert.Equal(30f, Mathx.EulerZ(copy.character.LocalRotation), 3);

        // Player 3 does not own the mover, so its position is ignored and the owner's last one
        // stands.
        OnlineMatch.Deliver(copy.Object.Get<NetworkView>()!, "SyncPos", new RoomPlayer(3, "x"), new Vector3(9f, 9f, 0f), Vector3.Zero);
        Assert.Equal(new Vector3(-4f, 1f, 0f), copy.transForm.Position);
    }

    [Theory]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 0f, 25f)]
    public void TheOwnerAimsByTheFireAxesAndAZeroAimKeepsTheAngle(float x, float y, float expected)
    {
        // Angle 0 points up and angles grow counter-clockwise, so aiming right gives -90. With
        // both axes at zero there is no direction to take, and the preset 25 stays.
        using var game = GameScene.Start(MatchScene.Step);
        var mover = Mover(owner: 1, mine: true);
        mover.character.LocalEulerZ = 25f;
        GameInput.SetAxis(GameInput.HorizontalFireAxis, x);
        GameInput.SetAxis(GameInput.VerticalFireAxis, y);

        game.Host.RunFrames(2);

        // Compares by angular difference, so -90 and 270 count as the same aim.
        Assert.Equal(0f, Mathx.DeltaAngle(expected, Mathx.EulerZ(mover.character.LocalRotation)), 3);
    }

    [Fact]
    public void TheOwnerPutsItsCopiesRightTwiceASecondAndAHitStunsEverywhere()
    {
        using var game = GameScene.Start(MatchScene.Step);
        var mover = Mover(owner: 1, mine: true);

        game.Host.RunFrames(51);
        mover.Hurt();
        game.Host.RunFrames(5);

        // Counted over 56 frames, the 51 before the hit and the 5 after it.
        Assert.Equal(3, game.Room.Calls.Count(c => c.Method == "SyncPos"));
        Assert.Single(game.Room.Calls, c => c.Method == "SyncStune");
        Assert.True(mover.isStune);
        // The body started at angle 0, so five stunned frames of spin give its whole rotation.
        Assert.Equal(0f, Mathx.DeltaAngle(5 * MatchScene.Step * PlayerMovement.StuneSpin, Mathx.EulerZ(mover.character.LocalRotation)), 1);
        game.Host.RunFrames(50);
        Assert.False(mover.isStune);
    }

    private static PlayerMovement Mover(int owner, bool mine)
    {
        var root = new SceneObject("Mover");
        var body = new SceneObject("Body");
        // The body hangs under the root, so turning it to aim leaves the root's own rotation
        // alone.
        body.Transform.SetParent(root.Transform, keepWorld: false);
        root.Add<NetworkView>(v =>
        {
            v.viewId = 30_001;
            v.owner = new RoomPlayer(owner, "o");
            v.isMine = mine;
        });
        return root.Add<PlayerMovement>(m =>
        {
            m.transForm = root.Transform;
            m.character = body.Transform;
        });
    }
}
