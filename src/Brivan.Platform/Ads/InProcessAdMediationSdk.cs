using Brivan.Platform.Scheduling;

namespace Brivan.Platform.Ads;

/// <summary>
/// The ad-mediation SDK inside the process, on the engine's unscaled time. <see cref="Init"/> loads the
/// configuration in the next frame. A load makes the ad available after <see cref="LoadSeconds"/> (or reports
/// it not available when <see cref="NotAvailable"/> is on); a shown ad closes after <see cref="PlaySeconds"/>,
/// a rewarded video validating its reward first unless <see cref="SkipRewarded"/> is on. Showing an ad that is
/// not loaded reports it not available in the next frame. Loads and shows before <see cref="Init"/>, and
/// ad types it does not know, throw. Every call is recorded.
/// </summary>
public sealed partial class InProcessAdMediationSdk : IAdMediationSdk
{
    public const string DefaultReward = "reward";

    private static readonly string[] _placementTypes = [AdType.Interstitial, AdType.RewardedVideo, AdType.Video];

    private readonly FrameSchedule _schedule = new("AdMediationSdk");
    private readonly List<string> _calls = new();
    private readonly List<AdEvent> _shown = new();
    private readonly HashSet<AdEvent> _loaded = new();

    public event Action<AdEvent>? AdAvailable;

    public event Action<AdEvent>? AdClicked;

    public event Action<AdEvent>? AdClosed;

    public event Action<AdEvent>? AdNotAvailable;

    public event Action<string>? RewardedVideoValidated;

    public event Action? ConfigLoaded;

    public double LoadSeconds { get; set; } = 1;

    public double PlaySeconds { get; set; } = 2;

    /// <summary>Loads and banner requests end not available.</summary>
    public bool NotAvailable { get; set; }

    /// <summary>A rewarded video is closed before its end: no validation.</summary>
    public bool SkipRewarded { get; set; }

    public bool Initialized { get; private set; }

    public bool ConfigurationLoaded { get; private set; }

    /// <summary>The calls as "Name(arguments)", oldest first.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Every ad shown (banners excluded), oldest first.</summary>
    public IReadOnlyList<AdEvent> Shown => _shown;

    /// <summary>Events still to come.</summary>
    public int PendingEvents => _schedule.PendingCount;

    public void Init()
    {
        _calls.Add("Init");
        Initialized = true;
        _schedule.NextFrame(() =>
        {
            ConfigurationLoaded = true;
            ConfigLoaded?.Invoke();
        });
    }

    public bool IsReady(string adType, string? tag)
    {
        var ad = Placement(adType, tag);
        _calls.Add("IsReady(" + Describe(ad) + ")");
        return _loaded.Contains(ad);
    }

    public void Load(string adType, string? tag)
    {
        var ad = Placement(adType, tag);
        Started("Load(" + Describe(ad) + ")");
        _schedule.After(LoadSeconds, () => LoadEnded(ad));
    }

    public void Show(string adType, string? tag)
    {
        var ad = Placement(adType, tag);
        Started("Show(" + Describe(ad) + ")");
        if (!_loaded.Remove(ad))
        {
            _schedule.NextFrame(() => AdNotAvailable?.Invoke(ad));
            return;
        }

        _shown.Add(ad);
        _schedule.After(PlaySeconds, () =>
        {
            if (ad.AdType == AdType.RewardedVideo && !SkipRewarded)
            {
                RewardedVideoValidated?.Invoke(DefaultReward);
            }

            AdClosed?.Invoke(ad);
        });
    }

    /// <summary>The player taps the ad; raised at once.</summary>
    public void RaiseClick(string adType, string? tag) => AdClicked?.Invoke(new AdEvent(adType, tag ?? ""));

    private void LoadEnded(AdEvent ad)
    {
        if (NotAvailable)
        {
            AdNotAvailable?.Invoke(ad);
            return;
        }

        if (ad.AdType == AdType.Banner)
        {
            BannerReady = true;
        }
        else
        {
            _loaded.Add(ad);
        }

        AdAvailable?.Invoke(ad);
    }

    private void Started(string call)
    {
        _calls.Add(call);
        if (!Initialized)
        {
            throw new InvalidOperationException("Ad-mediation SDK stand-in: " + call + " before Init.");
        }
    }

    private static AdEvent Placement(string adType, string? tag)
    {
        ArgumentNullException.ThrowIfNull(adType);
        return _placementTypes.Contains(adType, StringComparer.Ordinal)
            ? new AdEvent(adType, tag ?? "")
            : throw new ArgumentException($"Ad-mediation SDK stand-in: no placements of type '{adType}'.", nameof(adType));
    }

    private static string Describe(AdEvent ad) => ad.Tag.Length == 0 ? ad.AdType : ad.AdType + ", " + ad.Tag;
}
