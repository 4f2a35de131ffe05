using System.Collections;
using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match.Screens;

namespace Brivan.Game.Match.Hud;

/// <summary>The player's gem counter and the gems that fly into it.</summary>
public sealed class GemBoard : SingletonMono<GemBoard>
{
    // Waits hold only their length, so one serves every routine.
    private static readonly WaitSeconds _streamWait = new(StreamGap);

    public const string GemFlyTemplate = "BrivanGemFly";

    /// <summary>Seconds between two gems of a reward stream.</summary>
    public const float StreamGap = 0.1f;

    public TextField? textGem;
    public Transform? transGem;

    public void ShowGem(int getGem) => ScreenParts.SetText(textGem, getGem.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// One gem flying from a position to the counter, under the in-match screen's gem anchor. Without the
    /// anchor or the counter's icon no gem flies.
    /// </summary>
    public void FlyGem(Vector3 getPos)
    {
        var anchor = MenuInGame.Instance.canvasGem;
        if (anchor is null || !anchor.Object.Exists() || transGem is null || !transGem.Object.Exists())
        {
            return;
        }

        var gem = Templates.Instantiate(GemFlyTemplate, getPos, Quaternion.Identity, anchor.Object);
        if (gem is null)
        {
            return;
        }

        gem.Transform.LocalScale = Vector3.One;
        UiPlace.SetWorld(gem, getPos);
        gem.Get<MyTween>()?.SetTarget(UiPlace.World(transGem.Object));
    }

    /// <summary>One gem flying from the in-match screen's gem anchor.</summary>
    public void FlyGem()
    {
        var anchor = MenuInGame.Instance.canvasGem;
        if (anchor is not null && anchor.Object.Exists())
        {
            FlyGem(UiPlace.World(anchor.Object));
        }
    }

    /// <summary>A stream of gems from the reward bar's anchor.</summary>
    public void FlyGem(int getCount) => StartRoutine(loopFlyGem(getCount));

    /// <summary>Flies <paramref name="getCount"/> gems from the reward bar's anchor, 0.1 s apart; none for a count of 0 or less.</summary>
    public IEnumerator loopFlyGem(int getCount)
    {
        for (var i = 0; i < getCount; i++)
        {
            var reward = GemRewardBoard.Instance.Exists() ? GemRewardBoard.Instance.canvasReward : null;
            if (reward is not null && reward.Object.Exists())
            {
                FlyGem(UiPlace.World(reward.Object));
            }

            yield return _streamWait;
        }
    }
}
