using Brivan.Game.Fighters.Skills;

namespace Brivan.Game.Fighters;

public sealed partial class Brivan
{
    /// <summary>
    /// Ticks every status by index, re-reading the count after each: a status that removes itself moves the
    /// next one into its index, and that one waits for the next step.
    /// </summary>
    public void UpdateStatus()
    {
        for (var i = 0; i < listStatus.Count; i++)
        {
            listStatus[i].UpdateStatus();
        }
    }

    public void RemoveStatus(AbstractStatusSkill status) => listStatus.Remove(status);

    /// <summary>Whether a bot sees this fighter: not when the bot is blind or this fighter is dead or invisible.</summary>
    public bool IsSeenByAI(Brivan observer)
    {
        if (observer.isBlind || isDie)
        {
            return false;
        }

        return !isUnDead;
    }
}
