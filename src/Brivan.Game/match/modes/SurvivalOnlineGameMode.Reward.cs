using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match.Hud;
using Brivan.Platform;

namespace Brivan.Game.Match.Modes;

public sealed partial class SurvivalOnlineGameMode
{
    /// <summary>How often the master sends its cycle clock.</summary>
    public const float ClockInterval = 3f;

    /// <summary>A received clock is adopted only when this many seconds or more off.</summary>
    public const float ClockTolerance = 3f;

    /// <summary>The leaderboard places a cycle end pays.</summary>
    public const int RewardedPlaces = 5;

    /// <summary>How many reward cycles ended on this device this match.</summary>
    public int CyclesEnded { get; private set; }

    /// <summary>
    /// Each frame: the cycle counts down; at 0 the master ends it here and then on every other device, which
    /// waits at 0 until then. The bar shows the cycle's progress; every 3 s the master sends its clock.
    /// </summary>
    public void UpdateRewardGem()
    {
        var dt = GameTime.DeltaTime;
        time -= dt;
        if (time < 0f)
        {
            time = 0f;
            if (ServiceClients.Room.IsMasterClient)
            {
                SynGameOnlineGameOver();
                SendCycleEnd();
            }
        }

        if (GemRewardBoard.Instance.Exists())
        {
            GemRewardBoard.Instance.UpdateGemReward(Math.Clamp((maxTime - time) / maxTime, 0f, 1f));
        }

        timeUpdateGameOnline -= dt;
        if (timeUpdateGameOnline < 0f)
        {
            timeUpdateGameOnline = ClockInterval;
            if (mainBrivan.Exists() && ServiceClients.Room.IsMasterClient)
            {
                SendMatchClock(time);
            }
        }
    }

    /// <summary>The master's clock: adopted only when positive and more than 3 s off this device's.</summary>
    public override void SynGameOnline(float getTime)
    {
        if (getTime > 0f && MathF.Abs(getTime - time) > ClockTolerance)
        {
            time = getTime;
        }
    }

    /// <summary>A cycle's end: the clock starts again and the player is paid by its place.</summary>
    public override void SynGameOnlineGameOver()
    {
        CyclesEnded++;
        time = GameData.getTeamSurvivalTime();
        RewardGem();
    }

    /// <summary>
    /// Places 1 to 5 of the last board refresh pay the survival reward; any other place (0 before the first
    /// refresh) shows the reward pop-up. Nothing happens without the player's fighter.
    /// </summary>
    public void RewardGem()
    {
        if (!mainBrivan.Exists())
        {
            return;
        }

        var place = mainBrivan.RandGameMode;
        if (place is >= 1 and <= RewardedPlaces)
        {
            mainBrivan.AddGem(GameData.getTeamSurvivalReward());
        }
        else if (GemRewardBoard.Instance.Exists())
        {
            GemRewardBoard.Instance.RewardGemTable();
        }
    }
}
