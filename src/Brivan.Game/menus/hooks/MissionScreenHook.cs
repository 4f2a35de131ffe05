/*
 * Passes invite outcomes to the daily missions' screen: a counted invite through its Instance, a
 * failed one through a scene search.
 */
using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The invites' events: the daily missions' screen.</summary>
internal sealed class MissionScreenHook : IMissionScreen
{
    public void InviteMissionCounted() => MenuDailyMission.Instance.EventCompleteInviteFriend();

    public void InviteFailed()
    {
        // The search includes inactive objects, so a hidden screen is still told; with none found,
        // nothing happens.
        var screen = Scene.Find<MenuDailyMission>(includeInactive: true);
        if (screen.Exists())
        {
            screen.EventFailInviteFriend();
        }
    }
}
