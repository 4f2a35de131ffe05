/*
 * Checks the two size caps on user properties, one for a single value and one for the user's
 * total. It starts its own service with small caps, so that short texts can reach them. Each row
 * sends its patches in order, checks the last reply, then reads the properties back to see what
 * was stored.
 */
using System.Globalization;
using System.Text.Json;
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class PropertyCapTests : IAsyncLifetime
{
    private const int MaxValue = 300;
    private const int MaxUser = 1000;

    /// <summary>
    /// xUnit makes a new instance for each row, so every row starts with its own folder, service
    /// and device.
    /// </summary>
    private readonly TempFolder _folder = new();
    private OwnService _own = null!;
    private Installed _device = null!;

    private ServiceClient Client => _own.Client;

    private string PropertiesPath => $"users/{_device.UserId}/applications/{OwnService.AppId}/properties";

    public async Task InitializeAsync()
    {
        _own = await OwnService.StartAsync(_folder.File("capped.db"), static o => o with { MaxPropertyValueBytes = MaxValue, MaxUserPropertiesBytes = MaxUser });
        _device = await Client.InstallAsync();
    }

    public async Task DisposeAsync()
    {
        // The service is stopped before the folder is disposed, because its database file lies
        // inside.
        await _own.DisposeAsync();
        _folder.Dispose();
    }

    // Each patch is "name=bytes ...": text values whose JSON text has that many bytes; the last patch gets the status.
    [Theory]
    [InlineData("a value over the cap, with a small one beside it", "a=10 big=301", 400, "big", "")]
    [InlineData("a value of the cap", "big=300", 200, "", "big")]
    [InlineData("the total passing the cap over several patches", "a=250 | b=250 | c=250 | d=250", 400, "d", "a,b,c")]
    [InlineData("the total passing the cap in one patch", "a=250 b=250 c=250 d=250", 400, "d", "")]
    [InlineData("a replaced value counted once", "a=250 | b=250 | c=250 | a=250 | a=290", 200, "", "a,b,c")]
    public async Task Properties_over_a_cap_are_refused_naming_the_property_and_nothing_of_the_patch_is_stored(
        string name, string patches, int status, string refused, string stored)
    {
        Reply last = null!;
        foreach (var patch in patches.Split('|', StringSplitOptions.TrimEntries))
        {
            // The two quotes of the JSON text count towards the size, hence the minus 2: "big=300"
            // becomes 298 letters plus quotes, exactly 300 bytes.
            var values = patch.Split(' ').Select(static p => p.Split('=')).ToDictionary(static p => p[0], static p => new string('x', int.Parse(p[1], CultureInfo.InvariantCulture) - 2));
            last = await Client.AsAsync(_device, "PATCH", PropertiesPath, JsonSerializer.Serialize(new { properties = values }));
        }

        Assert.True(last.Status == status, $"{name}: {last.Status} {last.Text}");
        if (refused.Length > 0)
        {
            Assert.StartsWith($"property \"{refused}\": ", last.Refused(400), StringComparison.Ordinal);
        }

        // This shows that a patch is stored whole or not at all: in the first row a=10 fits its
        // cap, yet it is missing because big was refused.
        var read = (await Client.AsAsync(_device, "GET", PropertiesPath)).Ok();
        Assert.Equal(stored, string.Join(",", read.Select(static p => p.Key)));
    }
}
