using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Fighters;
using Brivan.Platform;

namespace Brivan.Game.Match;

public sealed partial class GamePlay
{
    // Waits hold only their length, so one serves every routine.
    private static readonly WaitSeconds _scatterStepWait = new(0.03f);

    /// <summary>The most pieces any death scatters; a peer's larger count is cut to it.</summary>
    public const int MaxScatter = 10;

    /// <summary>
    /// Creates a pickup of this device. A big one is listed unless it destroys itself after 9-11 s (7-9 s in
    /// the four-against-four mode); a small one is a gem by the drop chance, else a power-up, and is listed.
    /// The device's first gem lands 3 right of the player's fighter, or 3 left when that is past the edge.
    /// </summary>
    public SceneObject? CreatePower(Vector3 getVector3, bool getIsBig, bool getIsAutoDestroy)
    {
        var mode = gameMode ?? throw new InvalidOperationException("No match is running.");
        if (getIsBig)
        {
            var big = Templates.Instantiate(objBigPowerUp, getVector3, Quaternion.Identity);
            if (getIsAutoDestroy)
            {
                var lifetime = mode.gameModeType == GameModeType.online_bounty ? 7f : 9f;
                Scene.Destroy(big, lifetime + EngineRandom.Range(0f, 2f));
            }
            else if (big is not null)
            {
                (mode.listPowers ??= new List<SceneObject>()).Add(big);
            }

            return big;
        }

        var record = GameData.saveData;
        var chance = record.gemMultiplier > 1 ? GameData.baseGemMultiplayer * record.gemMultiplier : GameData.baseGemMultiplayer;
        SceneObject? piece;
        if (EngineRandom.Value < chance)
        {
            if (Device.Store.GetInt(TagDefine.firstTimeDropGem, 0) != 1 && mode.mainBrivan.Exists())
            {
                Device.Store.SetInt(TagDefine.firstTimeDropGem, 1);
                var player = mode.mainBrivan.thisTransform.Position;
                getVector3 = player + new Vector3(3f, 0f, 0f);
                if (getVector3.X > mode.maxX)
                {
                    getVector3 = player - new Vector3(3f, 0f, 0f);
                }
            }

            piece = Templates.Instantiate(objGem, getVector3, Quaternion.Identity);
        }
        else
        {
            piece = Templates.Instantiate(objPowerUp, getVector3, Quaternion.Identity);
        }

        if (piece is not null)
        {
            (mode.listPowers ??= new List<SceneObject>()).Add(piece);
        }

        return piece;
    }

    /// <summary>Scatters a death's big power-ups in a fan around the killer's heading.</summary>
    public void CreatePowerAfterHeroDie(Vector3 getPos, float getX, float getY, int getNum) =>
        StartRoutine(loopCreatePowerAfterHeroDie(getPos, getX, getY, getNum));

    /// <summary>
    /// The scatter: the pieces fan out from A − 1.5 in steps of 0.3 rad, A the heading's angle, over ten steps
    /// 0.03 s apart, each clamped into the arena; pieces taken meanwhile are skipped. A count above
    /// <see cref="MaxScatter"/> (only a peer can send one) is cut to it.
    /// </summary>
    public IEnumerator loopCreatePowerAfterHeroDie(Vector3 getPos, float getX, float getY, int getNum)
    {
        if (getNum > MaxScatter)
        {
            Log.Warning($"A scatter of {getNum} pieces was cut to {MaxScatter}.");
            getNum = MaxScatter;
        }

        var baseAngle = MathF.Atan2(getY, getX);
        var autoDestroy = gameMode?.IsAutoDestroy ?? false;
        var pieces = new List<SceneObject?>();
        for (var i = 0; i < getNum; i++)
        {
            pieces.Add(CreatePower(getPos, true, autoDestroy));
        }

        for (var step = 0; step < 10; step++)
        {
            for (var i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                if (!piece.Exists())
                {
                    continue;
                }

                var angle = baseAngle + ((i - 5) * 0.3f);
                var r1 = EngineRandom.Range(1.2f, 1.5f);
                var r2 = EngineRandom.Range(1.2f, 1.5f);
                var direction = new Vector3(MathF.Cos(angle) * r1, MathF.Sin(angle) * r2, 0f);
                piece.Transform.Position += direction * 10f * 0.02f;
                CheckLimit(piece.Transform);
            }

            yield return _scatterStepWait;
        }
    }

    /// <summary>Clamps a transform into the current mode's arena: y, then x.</summary>
    public void CheckLimit(Transform getTrans)
    {
        if (gameMode is { } mode)
        {
            getTrans.Position = ArenaLimit.Clamp(getTrans.Position, mode.maxX, mode.maxY);
        }
    }

    /// <summary>A listed gem 2 above the player's fighter, or 2 below when above is past the edge; nothing calls it.</summary>
    public SceneObject? RewardGem()
    {
        if (gameMode?.mainBrivan is not { } main || !main.Exists())
        {
            return null;
        }

        var player = main.thisTransform.Position;
        var at = player + new Vector3(0f, 2f, 0f);
        if (at.Y > gameMode.maxY)
        {
            at = player - new Vector3(0f, 2f, 0f);
        }

        var gem = Templates.Instantiate(objGem, at, Quaternion.Identity);
        if (gem is not null)
        {
            (gameMode.listPowers ??= new List<SceneObject>()).Add(gem);
        }

        return gem;
    }
}
