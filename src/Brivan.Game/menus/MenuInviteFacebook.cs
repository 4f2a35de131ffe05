using Brivan.Game.Core;
using Brivan.Platform;

namespace Brivan.Game.Menus;

/// <summary>The game's calls for analytics events; the scene singleton holds no state of its own.</summary>
public sealed partial class MenuInviteFacebook : SingletonMono<MenuInviteFacebook>
{
    private static readonly IReadOnlyDictionary<string, object> _origin = new Dictionary<string, object> { ["origin"] = "brivan" };

    /// <summary>Once the social SDK is initialised: the event with the value and "origin" = "brivan"; otherwise nothing. Failures are dropped.</summary>
    public void AddEvent(string name, int value)
    {
        if (ServiceClients.Social.IsInitialized)
        {
            AppEvents.Send(name, value, _origin);
        }
    }

    /// <summary>The event with the value and no parameters, whatever the SDK's state; failures are dropped.</summary>
    public void AddEventNumber(string name, int value) => AppEvents.Send(name, value);
}
