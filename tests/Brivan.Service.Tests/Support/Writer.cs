namespace Brivan.Service.Tests.Support;

/// <summary>
/// One device writing as fast as the service answers: a rising score, a rising counter property and now and
/// then a new install, keeping what the service acknowledged, until a call gets no answer.
/// </summary>
public sealed class Writer(Installed device)
{
    public const string Board = "leaderboard";
    public const string CounterProperty = "n";

    private readonly List<Installed> _installed = [];

    public Installed Device { get; } = device;

    /// <summary>The last score acknowledged.</summary>
    public int Score { get; private set; }

    /// <summary>The last counter value acknowledged.</summary>
    public int Counter { get; private set; }

    /// <summary>The new devices whose install was acknowledged.</summary>
    public IReadOnlyList<Installed> Installed => _installed;

    /// <summary>Writes until a call fails to get an answer; <paramref name="acknowledged"/> runs after each acknowledged write.</summary>
    public async Task WriteUntilRefusedAsync(ServiceClient client, Action acknowledged)
    {
        try
        {
            for (var k = 1; ; k++)
            {
                var path = $"leaderboards/entries/{Device.UserId}?name={Board}&appId={OwnService.AppId}";
                if ((await client.AsAsync(Device, "PUT", path, new { value = k })).Status == 200)
                {
                    Score = k;
                    acknowledged();
                }

                var properties = $"users/{Device.UserId}/applications/{OwnService.AppId}/properties";
                if ((await client.AsAsync(Device, "PATCH", properties, $$$"""{"properties":{"{{{CounterProperty}}}":{{{k}}}}}""")).Status == 200)
                {
                    Counter = k;
                    acknowledged();
                }

                if (k % 4 == 0)
                {
                    _installed.Add(await client.InstallAsync());
                    acknowledged();
                }
            }
        }
        catch (HttpRequestException)
        {
            // The service is gone.
        }
    }
}
