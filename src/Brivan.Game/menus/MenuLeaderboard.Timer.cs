using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

public sealed partial class MenuLeaderboard
{
    /// <summary>
    /// Called every frame outside matches: after the first second, every call writes the solo board's reset
    /// count-down, whichever tab shows and also while the screen is hidden.
    /// </summary>
    public void UpdateTimeColdDown()
    {
        timeAcc += GameTime.DeltaTime;
        if (timeAcc > 1f)
        {
            ScreenParts.SetText(textTimeReset, ResetText(resetAt));
        }
    }
}
