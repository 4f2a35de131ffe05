/*
 * Tests how a device proves to the service that it may continue its stored user. An install
 * request naming a user must bring the stored secret or a Facebook login that the service accepts;
 * when that proof is refused the game installs again as a new user, while a passing limit makes it
 * wait and retry. The tests write ids straight into Device.Store or restart on the same folder,
 * then run the install and compare the requests sent, the stored ids and the service's own
 * records. HoldingAnn, LoggedInOn and NextStartOn set up the recurring devices.
 */
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Sdk;

/// <summary>The device secret the service hands out at the first install: kept in the SDK's store, it is what continues the user.</summary>
public class DeviceSecretTests
{
    /// <summary>
    /// The kept secret continues the user with one request. Without a secret, or with a damaged
    /// one, the request naming the user is refused and a second one, naming no user, creates a new
    /// one.
    /// </summary>
    [Theory]
    [InlineData("kept")]
    [InlineData("missing")]
    [InlineData("damaged")]
    public void ARestartContinuesItsUserOnlyWithTheSecretItsStoreKept(string secret)
    {
        using var service = LocalRestService.Start();
        using var folder = new TempFolder();
        string first;
        string kept;
        // The first game must be disposed before the second starts, because both use the same
        // folder as their store.
        using (var game = ServiceGame.Start(service, folder: folder.Path))
        {
            game.Installed();
            first = ZelkApi.Instance.UserId;
            kept = ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_DEVICE_SECRET_TAG);
            Assert.NotEqual("", kept);
            // The secret must not appear in the log, not even as part of a longer line.
            Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(kept, StringComparison.Ordinal));
        }

        using var again = ServiceGame.Start(service, folder: folder.Path);
        // Device.Store works on full keys, so the prefix that ZelkPlayerPrefs puts before its tags
        // has to be added here.
        var key = ZelkPlayerPrefs.Instance.PrefixKey(ZelkPlayerPrefs.PREF_DEVICE_SECRET_TAG);
        if (secret == "missing")
        {
            Device.Store.DeleteKey(key);
        }
        else if (secret == "damaged")
        {
            // Replaces the last three characters with a null character and an accented letter. The
            // value must still pass through the JSON request, as the check on the body shows, but
            // it no longer matches.
            Device.Store.SetString(key, kept[..^3] + "\u0000é");
        }

        again.Installed();

        // A missing secret is left out of the request; a damaged one is sent like a good one, so
        // it is the service that refuses it.
        Assert.Equal(secret != "missing", again.Wire.Requests[0].Body.Contains("\"deviceSecret\":", StringComparison.Ordinal));
        LogAssert.NoErrors();
        if (secret == "kept")
        {
            Assert.Equal(first, ZelkApi.Instance.UserId);
            Assert.Equal(["POST applications/" + service.AppId + "/auth/user/" + first], again.Wire.Lines);
            Assert.Equal(kept, ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_DEVICE_SECRET_TAG));
            // The kept case ends here; what follows holds for a refused device.
            return;
        }

        LogAssert.Logged(LogLevel.Warning, "refused this device as user " + first, "installing as a new user");
        Assert.Equal(
            ["POST applications/" + service.AppId + "/auth/user/" + first, "POST applications/" + service.AppId + "/auth/user"],
            again.Wire.Lines);
        Assert.NotEqual(first, ZelkApi.Instance.UserId);
        Assert.Equal(ZelkApi.Instance.UserId, ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_USER_ID_TAG));
        Assert.True(ZelkApi.Instance.IsNewUser);
        Assert.NotEqual("", ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_DEVICE_SECRET_TAG));
        // Starting over leaves the earlier user in the service's records.
        Assert.NotNull(service.Store.FindUser(first));
    }

    [Fact]
    public void ADeviceNamingALinkedPlayerByItsFacebookIdWhereNoLoginIsCheckedStartsOverAsANewUser()
    {
        // With social checks off the service cannot verify a login, so a Facebook id in the
        // request is a mere claim and must not open the account.
        using var service = LocalRestService.Start(socialChecks: false);
        var linked = service.Store.CreateUser("english");
        service.Store.PatchUser(linked.UserId, new Brivan.Service.Store.UserPatch(null, SocialUsers.Ann, null));
        // Gives the account a known device. The last check expects this hash alone, so the refused
        // device must not have been given a secret for the account.
        service.Store.AddDeviceSecret(linked.UserId, "hash-of-the-owners-device");
        using var game = ServiceGame.Start(service);
        Device.Store.SetString(ZelkPlayerPrefs.Instance.PrefixKey(ZelkPlayerPrefs.PREF_USER_ID_TAG), linked.UserId);
        Device.Store.SetString(ZelkPlayerPrefs.Instance.PrefixKey(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG), SocialUsers.Ann);

        game.Installed();

        LogAssert.Logged(LogLevel.Warning, "refused this device as user " + linked.UserId, "installing as a new user");
        Assert.NotEqual(linked.UserId, ZelkApi.Instance.UserId);
        Assert.Equal(["hash-of-the-owners-device"], service.Store.DeviceSecretsOf(linked.UserId).Select(s => s.Hash));
    }

    [Fact]
    public void ALinkedPlayerRestoredOnANewDeviceByItsFacebookIdContinuesThereAndOnItsFirstDevice()
    {
        using var service = LocalRestService.Start();
        using var phone = new TempFolder();
        using var tablet = new TempFolder();
        // The phone has to log in first, so that the account is already linked when the tablet,
        // installed as a guest, logs in with the same Facebook user.
        var linked = LoggedInOn(service, phone.Path).Stored;
        var guest = LoggedInOn(service, tablet.Path);

        // The tablet's login found the player's linked account, and its next start restores it.
        Assert.NotEqual(linked, guest.Made);
        Assert.Equal(linked, guest.Stored);
        // The starts alternate between tablet, phone and tablet to show that continuing on one
        // device does not void the secret of the other.
        Assert.Equal(linked, NextStartOn(service, tablet.Path));
        Assert.Equal(linked, NextStartOn(service, phone.Path));
        Assert.Equal(linked, NextStartOn(service, tablet.Path));
    }

    /// <summary>
    /// The account starts with no secret or with one belonging to another device. The login adds
    /// one for this device, so the count ends at 1 or 2 and the earlier secret is kept. The row
    /// text serves just as the failure message.
    /// </summary>
    [Theory]
    [InlineData("a player from before secrets, by the login it holds", false)]
    [InlineData("a player restored by the login it holds", true)]
    public void ADeviceNamingItsLinkedPlayerWithoutASecretContinuesItByItsLoginAndKeepsASecretOfItsOwn(string row, bool hadSecret)
    {
        using var service = LocalRestService.Start();
        var linked = service.Store.CreateUser("english");
        service.Store.PatchUser(linked.UserId, new Brivan.Service.Store.UserPatch(null, SocialUsers.Ann, null));
        if (hadSecret)
        {
            service.Store.AddDeviceSecret(linked.UserId, "hash-of-the-owners-phone");
        }

        // The login is held from the start, so the first install request can already carry the
        // access token.
        using var game = ServiceGame.Start(service, loggedIn: true);
        game.Social.SignInAs();
        Device.Store.SetString(ZelkPlayerPrefs.Instance.PrefixKey(ZelkPlayerPrefs.PREF_USER_ID_TAG), linked.UserId);
        Device.Store.SetString(ZelkPlayerPrefs.Instance.PrefixKey(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG), SocialUsers.Ann);

        game.Installed();

        Assert.True(linked.UserId == ZelkApi.Instance.UserId, row);
        Assert.Contains("\"facebookAccessToken\":", game.Wire.Requests[0].Body, StringComparison.Ordinal);
        // One request means the login was accepted straight away, without a refusal and a second
        // install.
        Assert.Single(game.Wire.Lines, static l => l.Contains("/auth/user", StringComparison.Ordinal));
        Assert.NotEqual("", ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_DEVICE_SECRET_TAG));
        Assert.Equal(hadSecret ? 2 : 1, service.Store.DeviceSecretsOf(linked.UserId).Count);
        LogAssert.NothingAbove(LogLevel.Info);
    }

    // Its ids are public, so without its login the device is a stranger: it starts over, and its login brings it back.
    [Fact]
    public void ALinkedPlayerFromBeforeSecretsWithoutItsLoginStartsOverAndItsLoginRestoresIt()
    {
        using var service = LocalRestService.Start();
        var linked = service.Store.CreateUser("english");
        service.Store.PatchUser(linked.UserId, new Brivan.Service.Store.UserPatch(null, SocialUsers.Ann, null));
        using var game = ServiceGame.Start(service);
        game.Social.SignInAs();
        Device.Store.SetString(ZelkPlayerPrefs.Instance.PrefixKey(ZelkPlayerPrefs.PREF_USER_ID_TAG), linked.UserId);
        Device.Store.SetString(ZelkPlayerPrefs.Instance.PrefixKey(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG), SocialUsers.Ann);

        game.Installed();
        LogAssert.Logged(LogLevel.Warning, "refused this device as user " + linked.UserId, "installing as a new user");
        Assert.NotEqual(linked.UserId, ZelkApi.Instance.UserId);
        // The refused install must not attach a secret to the linked account; the first one
        // appears after the login below.
        Assert.Empty(service.Store.DeviceSecretsOf(linked.UserId));

        var done = false;
        ZelkFacebook.Instance.Login(null, (_, _) => done = true);
        game.RunUntil(() => done, "the login");

        // Read from the store, as this is the id that the next start will name.
        Assert.Equal(linked.UserId, ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_USER_ID_TAG));
        Assert.Single(service.Store.DeviceSecretsOf(linked.UserId));
    }

    [Fact]
    public void ARestorePastItsAddresssSocialChecksIsToldOnceAndTakenOnceTheyAreFree()
    {
        // This machine reaches the service as its trusted proxy would, so its checks are counted.
        using var service = LocalRestService.Start(trustedProxies: "127.0.0.1");
        var linked = service.Store.CreateUser("english");
        service.Store.PatchUser(linked.UserId, new Brivan.Service.Store.UserPatch(null, SocialUsers.Ann, null));
        service.Store.AddDeviceSecret(linked.UserId, "hash-of-the-owners-phone");
        using (var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) })
        {
            // Uses up the checks allowed per minute with logins that fail. Each must be answered
            // with 403, which shows that it was really checked, so the device's own correct login
            // then meets the limit.
            for (var i = 0; i < Brivan.Service.Social.SocialProofs.ChecksPerMinute; i++)
            {
                using var wrong = new HttpRequestMessage(HttpMethod.Post, $"{service.ApiUrl}/applications/{service.AppId}/auth/user/{linked.UserId}")
                {
                    Content = new StringContent("{\"sdk\":{\"facebookId\":\"" + SocialUsers.Ann + "\",\"facebookAccessToken\":\"stand-in-social-token-0000\"}}"),
                };
                wrong.Headers.Add("ZELK-API-KEY", service.ApiKey);
                Assert.Equal(403, (int)http.Send(wrong).StatusCode);
            }
        }

        using var game = HoldingAnn(service, linked.UserId);

        // Starts the install directly and waits for the refusal, because this install cannot
        // finish yet.
        ZelkSdk.Instance.Init();
        game.RunUntil(() => ZelkApi.Instance.InstallRefusal.Length > 0, "the refusal");
        game.Host.RunSeconds(70);
        // The first attempt and one retry fall into these 70 seconds. Neither names a new user, or
        // the restore further down would end on another id.
        Assert.Equal(2, game.Wire.Lines.Count(static l => l.Contains("/auth/user", StringComparison.Ordinal)));
        // The service counts by its own clock, which running the game's frames does not move. It
        // must be advanced a minute before the next retry can succeed.
        service.Clock.Set(service.Clock.UtcNow + TimeSpan.FromMinutes(1));
        game.Host.RunSeconds(70);
        game.RunUntil(() => ZelkApi.isAuthenticated, "the restore");

        Assert.Equal(linked.UserId, ZelkApi.Instance.UserId);
        // Two attempts were refused but a single warning is allowed, so a repeated refusal must
        // stay quiet.
        var told = Assert.Single(Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.StartsWith("The service refused this device's install: social logins were checked 6 times", told.Text, StringComparison.Ordinal);
        Assert.Equal("", ZelkApi.Instance.InstallRefusal);
    }

    [Fact]
    public void ARestorePastTheDevicesInUseIsToldOnceAndNeverStartsTheDeviceOver()
    {
        using var service = LocalRestService.Start();
        var linked = service.Store.CreateUser("english");
        service.Store.PatchUser(linked.UserId, new Brivan.Service.Store.UserPatch(null, SocialUsers.Ann, null));
        // Fills the account with as many devices as the service permits, so even a correct login
        // finds no room for one more.
        for (var i = 0; i < Brivan.Service.Store.SqliteServiceStore.MaxDeviceSecrets; i++)
        {
            service.Store.AddDeviceSecret(linked.UserId, "hash-of-device-" + i);
        }

        using var game = HoldingAnn(service, linked.UserId);

        ZelkSdk.Instance.Init();
        game.RunUntil(() => ZelkApi.Instance.InstallRefusal.Length > 0, "the refusal");
        game.Host.RunSeconds(70);

        Assert.Contains("in use on 16 devices", ZelkApi.Instance.InstallRefusal, StringComparison.Ordinal);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("The service refused this device's install: this account is in use", StringComparison.Ordinal));
        // Both requests name the linked user. A refusal for too many devices is retried as it is
        // and must not fall back to an install without an id, which would cut the player off from
        // the account.
        Assert.Equal(Enumerable.Repeat("POST applications/" + service.AppId + "/auth/user/" + linked.UserId, 2), game.Wire.Lines);
        Assert.Equal(linked.UserId, ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_USER_ID_TAG));
        Assert.False(ZelkApi.isAuthenticated);
        // The count is unchanged: no older device was pushed out to make room.
        Assert.Equal(Brivan.Service.Store.SqliteServiceStore.MaxDeviceSecrets, service.Store.DeviceSecretsOf(linked.UserId).Count);
    }

    // A device logged in to Facebook as Ann that holds the user and Ann's id from before, and no secret.
    private static ServiceGame HoldingAnn(LocalRestService service, string userId)
    {
        // The ids are written after the start, which opens the store, and before the test calls
        // Init, which reads them. The caller disposes the game.
        var game = ServiceGame.Start(service, loggedIn: true);
        game.Social.SignInAs();
        Device.Store.SetString(ZelkPlayerPrefs.Instance.PrefixKey(ZelkPlayerPrefs.PREF_USER_ID_TAG), userId);
        Device.Store.SetString(ZelkPlayerPrefs.Instance.PrefixKey(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG), SocialUsers.Ann);
        return game;
    }

    // A fresh install that logs in to Facebook as Ann: the user it was made as and the one it stores after.
    private static (string Made, string Stored) LoggedInOn(LocalRestService service, string folder)
    {
        using var game = ServiceGame.Start(service, folder: folder);
        game.Social.SignInAs();
        game.Installed();
        // Has to be read before the login, which can replace the stored user with the linked one.
        var made = ZelkApi.Instance.UserId;
        var done = false;
        ZelkFacebook.Instance.Login(null, (_, _) => done = true);
        game.RunUntil(() => done, "the login");
        return (made, ZelkPlayerPrefs.Instance.GetString(ZelkPlayerPrefs.PREF_USER_ID_TAG));
    }

    /// <summary>
    /// Restarts on a folder left by an earlier game and returns the user it continues. The checks
    /// inside demand a single install request and a quiet log, so a refusal followed by a new
    /// install fails here, before the ids are compared.
    /// </summary>
    private static string NextStartOn(LocalRestService service, string folder)
    {
        using var game = ServiceGame.Start(service, folder: folder);
        game.Installed();
        Assert.Single(game.Wire.Lines, static l => l.Contains("/auth/user", StringComparison.Ordinal));
        LogAssert.NothingAbove(LogLevel.Info);
        return ZelkApi.Instance.UserId;
    }
}
