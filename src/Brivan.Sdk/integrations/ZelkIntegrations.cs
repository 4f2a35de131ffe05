using Brivan.Engine;

namespace Zelk;

/// <summary>
/// The registry of the SDK's outside-service wrappers: each kind is created once, in the order added, and its
/// object handed out through the accessors.
/// </summary>
public sealed class ZelkIntegrations : ZelkSingleton<ZelkIntegrations>
{
    public const string TAG = "ZelkIntegrations";

    private readonly List<IntegrationType> _added = new();
    private ZelkFacebook? _facebook;
    private ZelkCloudMessaging? _cloudMessaging;
    private ZelkAdMediation? _adMediation;

    /// <summary>The kinds added so far, in order; <c>None</c> is never among them.</summary>
    public IReadOnlyList<IntegrationType> Added => _added;

    public ZelkFacebook Facebook => _facebook.Exists() ? _facebook : _facebook = ZelkFacebook.Instance;

    public ZelkCloudMessaging CloudMessaging => _cloudMessaging.Exists() ? _cloudMessaging : _cloudMessaging = ZelkCloudMessaging.Instance;

    public ZelkAdMediation AdMediation => _adMediation.Exists() ? _adMediation : _adMediation = ZelkAdMediation.Instance;

    /// <summary>Queues one <see cref="Add(IntegrationType)"/> per kind on the main-thread queue, in list order.</summary>
    public void Add(IReadOnlyList<IntegrationType> integrations)
    {
        ArgumentNullException.ThrowIfNull(integrations);
        foreach (var integration in integrations)
        {
            ZelkMainThreadDispatcher.Enqueue(() => Add(integration));
        }
    }

    /// <summary>Creates the wrapper of the kind unless it was added before; <c>None</c> and unknown kinds add nothing.</summary>
    public void Add(IntegrationType integration)
    {
        var name = integration.ToString();
        if (_added.Contains(integration))
        {
            ZelkLogger.Log(TAG, "Already added IntegrationType : " + name);
            return;
        }

        ZelkLogger.Log(TAG, "Add IntegrationType : " + name);
        switch (integration)
        {
            case IntegrationType.AdMediation:
                _ = ZelkAdMediation.Instance;
                break;
            case IntegrationType.CloudMessaging:
                _ = ZelkCloudMessaging.Instance;
                break;
            case IntegrationType.Facebook:
                _ = ZelkFacebook.Instance;
                break;
            default:
                return;
        }

        _added.Add(integration);
    }
}
