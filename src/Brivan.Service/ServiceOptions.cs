using System.Net;
using Brivan.Service.Access;
using Brivan.Service.Social;
using Brivan.Service.Store;
using Microsoft.Extensions.Logging;

namespace Brivan.Service;

/// <summary>
/// How the local REST service runs. The app id and key are given by whoever starts it (no key is built in);
/// the service answers only that app. <see cref="ToString"/> masks the key.
/// </summary>
public sealed record ServiceOptions
{
    public const string DefaultBindAddress = "127.0.0.1";

    /// <summary>The largest request body read: far above any body the game sends (a cloud save is about 1 KB).</summary>
    public const int DefaultMaxBodyBytes = 1024 * 1024;

    /// <summary>The SQLite file; created when missing.</summary>
    public required string DatabaseFile { get; init; }

    public required string AppId { get; init; }

    public required string ApiKey { get; init; }

    /// <summary>The IP address to listen on; loopback unless an operator asks for more.</summary>
    public string BindAddress { get; init; } = DefaultBindAddress;

    /// <summary>The port; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>A folder whose files are served as they lie at the root ("/a/b.json" is "{folder}/a/b.json"); none serves no files.</summary>
    public string? StaticFolder { get; init; }

    /// <summary>The clock for record times and the weekly boards.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where the service logs; none logs to the console.</summary>
    public ILoggerProvider? LogTo { get; init; }

    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    /// <summary>The largest request body taken; a larger one is answered 413 without being read to its end.</summary>
    public int MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    /// <summary>The largest value (its JSON text in UTF-8 bytes) one user property may hold; more is answered 400 naming the property.</summary>
    public int MaxPropertyValueBytes { get; init; } = PropertyLimits.Default.MaxValueBytes;

    /// <summary>The most a user's properties in the app may hold together (names and values in UTF-8 bytes); more is answered 400 naming the property.</summary>
    public int MaxUserPropertiesBytes { get; init; } = PropertyLimits.Default.MaxUserBytes;

    /// <summary>The property limits the store keeps to.</summary>
    public PropertyLimits PropertyLimits => new(MaxPropertyValueBytes, MaxUserPropertiesBytes);

    /// <summary>How long an access token opens its user; past it a call with the token is answered 401 and the game installs again.</summary>
    public TimeSpan TokenLifetime { get; init; } = TokenLimits.Default.Lifetime;

    /// <summary>The most live access tokens one user keeps; an install beyond them drops the oldest.</summary>
    public int MaxTokensPerUser { get; init; } = TokenLimits.Default.MaxPerUser;

    /// <summary>The token limits the store keeps to.</summary>
    public TokenLimits TokenLimits => new(TokenLifetime, MaxTokensPerUser);

    /// <summary>New users one address may make in <see cref="InstallWindow"/>; one more is answered 429 "TooManyInstalls".</summary>
    public int MaxInstallsPerAddress { get; init; } = 30;

    public TimeSpan InstallWindow { get; init; } = TimeSpan.FromHours(1);

    /// <summary>
    /// The proxies in front of the service whose forwarded address counts as the caller's, for the installs and social
    /// checks an address may make; none (the default) counts the connecting address.
    /// </summary>
    public TrustedProxies TrustedProxies { get; init; } = TrustedProxies.None;

    /// <summary>
    /// The check of social access tokens that lets a Facebook id link a user and continue it on another device; none
    /// (the default) refuses both with <see cref="SocialProofs.Unavailable"/>.
    /// </summary>
    public ISocialProofCheck? SocialProofCheck { get; init; }

    /// <summary>Throws <see cref="ArgumentException"/> naming the first setting that cannot work.</summary>
    public void Validate()
    {
        Require(!string.IsNullOrWhiteSpace(DatabaseFile), nameof(DatabaseFile), "must name a file");
        Require(!string.IsNullOrWhiteSpace(AppId), nameof(AppId), "must not be empty");
        Require(!string.IsNullOrWhiteSpace(ApiKey), nameof(ApiKey), "must not be empty");
        Require(IPAddress.TryParse(BindAddress, out _), nameof(BindAddress), $"must be an IP address, not \"{BindAddress}\"");
        Require(StaticFolder is null || Directory.Exists(StaticFolder), nameof(StaticFolder), $"must be a folder that exists, not \"{StaticFolder}\"");
        Require(Port is >= 0 and <= 65535, nameof(Port), $"must be from 0 to 65535, not {Port}");
        Require(MaxBodyBytes > 0, nameof(MaxBodyBytes), $"must be above 0, not {MaxBodyBytes}");
        Require(MaxPropertyValueBytes > 0, nameof(MaxPropertyValueBytes), $"must be above 0, not {MaxPropertyValueBytes}");
        Require(MaxUserPropertiesBytes > 0, nameof(MaxUserPropertiesBytes), $"must be above 0, not {MaxUserPropertiesBytes}");
        Require(TokenLifetime > TimeSpan.Zero, nameof(TokenLifetime), $"must be above 0, not {TokenLifetime}");
        Require(MaxTokensPerUser > 0, nameof(MaxTokensPerUser), $"must be above 0, not {MaxTokensPerUser}");
        Require(MaxInstallsPerAddress > 0, nameof(MaxInstallsPerAddress), $"must be above 0, not {MaxInstallsPerAddress}");
        Require(InstallWindow > TimeSpan.Zero, nameof(InstallWindow), $"must be above 0, not {InstallWindow}");
        ArgumentNullException.ThrowIfNull(Clock, nameof(Clock));
        ArgumentNullException.ThrowIfNull(TrustedProxies, nameof(TrustedProxies));
    }

    public override string ToString() =>
        $"bind {BindAddress}, port {(Port == 0 ? "free" : Port)}, database {DatabaseFile}, app {AppId}, key {(ApiKey.Length > 0 ? "****" : "(none)")}, "
        + $"body at most {MaxBodyBytes} B, a property value {MaxPropertyValueBytes} B, a user's properties {MaxUserPropertiesBytes} B, "
        + $"a token lives {TokenLifetime.TotalDays:0.##} days, a user keeps {MaxTokensPerUser} tokens, "
        + $"an address makes {MaxInstallsPerAddress} users in {InstallWindow}, "
        + (TrustedProxies.IsEmpty ? "no proxy trusted (the connecting address counts), " : $"the address forwarded by the proxies {TrustedProxies} counts, ")
        + (SocialProofCheck is { } check ? $"social logins checked by {check}" : "no social logins checked (a Facebook id links and restores nothing)");

    private static void Require(bool holds, string setting, string rule)
    {
        if (!holds)
        {
            throw new ArgumentException($"Service setting {setting} {rule}.", setting);
        }
    }
}
