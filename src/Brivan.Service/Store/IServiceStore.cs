namespace Brivan.Service.Store;

/// <summary>
/// Everything the service keeps. Implementations serialise every call, so each one sees and leaves a
/// consistent state; times are taken from the clock the store was given.
/// </summary>
public interface IServiceStore : IUserStore, IPropertyStore, ILeaderboardStore, IMatchStore, IPushStore, IXPromoStore, IDisposable
{
    /// <summary>Now by the store's clock, in milliseconds since 1970 UTC.</summary>
    long NowMs { get; }
}
