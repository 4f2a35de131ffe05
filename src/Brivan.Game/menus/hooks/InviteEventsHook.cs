using Brivan.Engine;
using Brivan.Game.Match;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The invite events a match counts: the invite screen.</summary>
internal sealed class InviteEventsHook : IInviteEvents
{
    public bool HasInviteScreen => MenuInviteFacebook.Instance.Exists();

    public void AddInviteEvent(string name, int value) => MenuInviteFacebook.Instance.AddEvent(name, value);
}
