/*
 * Brings the test screen to life: OnStart starts the SDK and assigns the event handlers, and
 * OnEnabled connects the buttons to the methods that Bindings pairs them with. When the social
 * service reports that it is ready, its handler sends a START event and requests the user info.
 */
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Platform;

namespace Zelk;

public sealed partial class ZelkSdkExample
{
    private static readonly IReadOnlyDictionary<string, object> _startParameters = new Dictionary<string, object>
    {
        ["origin"] = "ZelkSdk",
        ["page"] = "BaseSDKExample",
    };

    /// <summary>Starts the SDK and hooks its events; the start handlers replace any earlier ones.</summary>
    protected override void OnStart()
    {
        Write("Starting Zelk Example Application");
        // Read before Init, so the log shows the user id left in the store by then, or nothing
        // after the equals sign when there is none.
        var key = ZelkPlayerPrefs.Instance.PrefixKey(ZelkPlayerPrefs.PREF_USER_ID_TAG);
        Write(key + " = " + Device.Store.GetString(key, ""));
        // Assigned before Init so that an initialisation finishing during the call is still
        // reported. The null text makes LogDelegate write its two markers only.
        ZelkSdk.Instance.OnSdkInit = () => LogDelegate("onSdkInit", null);
        ZelkSdk.Instance.Init();
        ZelkApi.Instance.OnGetUserDataProperties = result => LogDelegate("OnGetUserDataProperties", result.ResponseText);
        ZelkApi.Instance.OnGetUserData = result => LogDelegate("OnGetUserData", result.ResponseText);
        ZelkFacebook.Instance.OnInit = () =>
        {
            Write("ZelkFacebook OnInit");
            AppEvents.Send("START", 1, _startParameters);
            OnFacebookGetUserInfoButtonClicked();
        };
        ZelkIntegrations.Instance.AdMediation.OnInit = () => Write("ZelkAdMediation OnInit");
    }

    /// <summary>Binds every button again: a second enabling makes each click run its handler twice.</summary>
    protected override void OnEnabled()
    {
        foreach (var (button, handler) in Bindings())
        {
            // A button missing from the scene is skipped, and the rest are still bound.
            if (button is not null)
            {
                button.AddClickListener(handler);
            }
        }
    }
}
