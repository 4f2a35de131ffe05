/*
 * Lets a test run its callers against an ad SDK that fails on every method call. Subscribing to
 * the events still works, so setup code gets as far as its first real call before it meets an
 * InvalidOperationException.
 */
using Brivan.Platform.Ads;

namespace Brivan.Game.Tests.Support;

/// <summary>An ad SDK whose every call throws, as a broken SDK binding would; nothing is ever raised.</summary>
public sealed class ThrowingAdMediationSdk : IAdMediationSdk
{
    /// <summary>
    /// The empty accessors drop the handler: subscribing succeeds, but nothing is stored that could
    /// be raised later.
    /// </summary>
    public event Action<AdEvent>? AdAvailable { add { } remove { } }

    public event Action<AdEvent>? AdClicked { add { } remove { } }

    public event Action<AdEvent>? AdClosed { add { } remove { } }

    public event Action<AdEvent>? AdNotAvailable { add { } remove { } }

    public event Action<string>? RewardedVideoValidated { add { } remove { } }

    public event Action? ConfigLoaded { add { } remove { } }

    public void Init() => throw Broken();

    public bool IsReady(string adType, string? tag) => throw Broken();

    public void Load(string adType, string? tag) => throw Broken();

    public void Show(string adType, string? tag) => throw Broken();

    public bool IsBannerReady() => throw Broken();

    public void RequestBanner(BannerSize size) => throw Broken();

    public void ShowBanner(BannerPosition position) => throw Broken();

    public void HideBanner() => throw Broken();

    /// <summary>
    /// Returns the exception instead of throwing it, so "throw Broken()" fits void and bool members
    /// alike.
    /// </summary>
    private static InvalidOperationException Broken() => new("The ad SDK is broken.");
}
