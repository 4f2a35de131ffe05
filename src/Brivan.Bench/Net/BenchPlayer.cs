using Brivan.Net.Identity;
using Brivan.Service.Access;
using Brivan.Service.Store;

namespace Brivan.Bench.Net;

/// <summary>
/// The one player every client of a run says hello as, made in a store of the REST service's own in a temporary
/// folder, and the check the server asks on that store, as `serve` does. One user on many connections is
/// something the server takes, so the run needs one token, not one each.
/// </summary>
public sealed class BenchPlayer : IDisposable
{
    /// <summary>Where the child of a UDP run finds the token.</summary>
    public const string TokenVariable = "BRIVAN_BENCH_TOKEN";

    private readonly string _folder;
    private readonly SqliteServiceStore _store;

    public BenchPlayer(string appId)
    {
        _folder = Path.Combine(Path.GetTempPath(), "brivan-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = new SqliteServiceStore(Path.Combine(_folder, "bench.db"), TimeProvider.System);
        var user = _store.CreateUser("english");
        Token = AccessToken.Mint();
        _store.AddToken(user.UserId, AccessToken.Hash(Token));
        Tokens = new StoreTokenCheck(_store, appId);
    }

    public string Token { get; }

    public ITokenCheck Tokens { get; }

    public void Dispose()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
