/*
 * Checks that DeviceIdentity.LoadOrCreate makes an id from the given Random once, stores it in the
 * folder and prefers the stored one afterwards. A file that holds no valid id is moved aside,
 * logged and replaced.
 */
using Brivan.Engine.Logging;
using Brivan.Platform.Devices;

namespace Brivan.Platform.Tests.Devices;

public sealed class DeviceIdentityTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Log is static, so entries of an earlier test could otherwise satisfy LogAssert.
    /// </summary>
    public DeviceIdentityTests() => Log.Clear();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void IdIsMadeOnceAndReadBackWhateverTheLaterSource()
    {
        var first = DeviceIdentity.LoadOrCreate(_folder.Path, new Random(1));
        var again = DeviceIdentity.LoadOrCreate(_folder.Path, new Random(2));

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
    }

    [Fact]
    public void SameSeedMakesTheSameIdAndAnotherSeedAnother()
    {
        // Each call needs a folder of its own; in a shared one the second call would return the
        // stored id and ignore its seed.
        using var other = new TempFolder();
        using var third = new TempFolder();

        var a = DeviceIdentity.LoadOrCreate(_folder.Path, new Random(7));
        var b = DeviceIdentity.LoadOrCreate(other.Path, new Random(7));
        var c = DeviceIdentity.LoadOrCreate(third.Path, new Random(8));

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    /// <summary>
    /// The last case has the right length and real hex digits, yet counts as damaged because only
    /// lower case is valid.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("ZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZZ")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    public void DamagedIdFileIsKeptAsideLoggedAndReplaced(string damaged)
    {
        var path = _folder.File(DeviceIdentity.FileName);
        File.WriteAllText(path, damaged);

        var id = DeviceIdentity.LoadOrCreate(_folder.Path, new Random(3));

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(damaged, File.ReadAllText(path + ".bad"));
        Assert.Equal(id, File.ReadAllText(path));
        LogAssert.Logged(LogLevel.Error, path, "damaged", ".bad");
    }
}
