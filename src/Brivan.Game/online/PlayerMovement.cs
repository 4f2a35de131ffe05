using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.Maths;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Online;

/// <summary>
/// An early twin-stick networked mover, kept beside the fighters: the owner moves by the joystick and aims by
/// the fire axes; a copy moves by the streamed input and is put right by "SyncPos" twice a second.
/// </summary>
public sealed partial class PlayerMovement : Component
{
    /// <summary>How long a hit keeps the mover spinning.</summary>
    public const float StuneSeconds = 1f;

    /// <summary>The spin of a stunned body, degrees a second.</summary>
    public const float StuneSpin = 900f;

    public Transform transForm = null!;
    public Transform character = null!;
    public float speed = 9f;
    public float rotateSpeed = 100f;
    public Vector3 movement;
    public Animator? anim;
    public bool readyToFire;
    public float h;
    public float v;
    public Vector2 turnDir;
    public bool isBlink;
    public bool isStune;
    public SpriteView? spriteRender;

    protected override void OnFixedStep()
    {
        if (isStune)
        {
            character.LocalEulerZ += GameTime.DeltaTime * StuneSpin;
            return;
        }

        var mine = IsMine;
        if (mine)
        {
            h = GameInput.AxisValue(GameInput.HorizontalAxis);
            v = GameInput.AxisValue(GameInput.VerticalAxis);
        }

        movement = Mathx.SafeNormalize(new Vector3(h, v, 0f)) * speed * GameTime.DeltaTime;
        transForm.Position += movement;
        if (mine)
        {
            turnDir = new Vector2(GameInput.AxisValue(GameInput.HorizontalFireAxis), GameInput.AxisValue(GameInput.VerticalFireAxis));
        }

        if (turnDir != Vector2.Zero)
        {
            character.LocalRotation = Mathx.FromEulerZ(MathF.Atan2(turnDir.X, turnDir.Y) * -180f / 3.1415927f);
        }
    }

    /// <summary>Sets "IsWalking" while there is movement input.</summary>
    public void Animating(float getH, float getV) => anim?.SetBool("IsWalking", getH != 0f || getV != 0f);
}
