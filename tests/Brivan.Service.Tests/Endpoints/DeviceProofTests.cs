/*
 * Drives the install call that names an existing user with mixes of device secret, Facebook login
 * and access token, and checks who gets the account back. Continuations starts from users whose
 * device already holds a secret, FromBeforeSecrets from users created straight in the store, who
 * hold none. Each row ends either in the checks for Continued or in a 403 whose code must match
 * the row. The facts cover the limit on devices, two racing installs and where a secret may
 * appear. Ages come from moving Service.Clock, so the order of clock changes and calls matters.
 */
using Brivan.Service.Access;
using Brivan.Service.Store;
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

/// <summary>An install that names a known user continues it only for that user's device, or a checked login of its linked Facebook id.</summary>
public sealed class DeviceProofTests : ServiceTest
{
    /// <summary>
    /// The two refusals differ by what was claimed. SocialProofRefused means the Facebook id sent
    /// is the one linked to the user, but its login is missing or someone else's. DeviceRefused
    /// means nothing sent could prove this user, as with no valid secret and no Facebook id, or
    /// with an id that is not linked to it.
    /// </summary>
    public static TheoryData<string, bool, string, string?, string, string> Continuations => new()
    {
        // row, the user is linked to "fb-own", the secret sent, the Facebook id sent, whose social login is sent, outcome
        { "a guest with its own secret", false, "own", null, "none", Continued },
        { "a guest without a secret", false, "none", null, "none", "DeviceRefused" },
        { "a guest with another device's secret", false, "other", null, "none", "DeviceRefused" },
        { "a guest with a damaged secret", false, "damaged", null, "none", "DeviceRefused" },
        { "a guest named by a Facebook id nobody linked", false, "none", "fb-own", "own", "DeviceRefused" },
        { "a linked user with its own secret", true, "own", null, "none", Continued },
        { "a linked user with its own secret and its bare Facebook id", true, "own", "fb-own", "none", Continued },
        { "a linked user named by its bare Facebook id", true, "none", "fb-own", "none", "SocialProofRefused" },
        { "a linked user named by its Facebook id and another's login", true, "none", "fb-own", "other", "SocialProofRefused" },
        { "a linked user named by its Facebook id and its login", true, "none", "fb-own", "own", Continued },
        { "a linked user named by its Facebook id, its login and a wrong secret", true, "other", "fb-own", "own", Continued },
        { "a linked user named by another's Facebook id and login", true, "none", "fb-other", "other", "DeviceRefused" },
    };

    private const string Continued = "continued";

    [Theory]
    [MemberData(nameof(Continuations))]
    public async Task A_known_user_is_continued_only_by_its_device_or_its_checked_facebook_login(
        string row, bool linked, string secret, string? facebookId, string login, string outcome)
    {
        var owner = linked ? await Client.LinkedAsync("fb-own") : await Client.InstallAsync();
        // Linked in every row, so that the "other" secret and login are genuine ones of a real
        // account and are refused for belonging to someone else, not for being malformed.
        var other = await Client.LinkedAsync("fb-other");
        (await Client.AsAsync(owner, "PATCH", $"users/{owner.UserId}/applications/{App}/properties", new { properties = new { SaveData = "gems 5000" } })).Ok();
        // The damaged secret keeps its length and differs in its last two characters, one of them
        // a NUL, so neither a length check nor a comparison of the beginning is enough to refuse
        // it.
        var sent = secret switch
        {
            "own" => owner.DeviceSecret,
            "other" => other.DeviceSecret,
            "damaged" => owner.DeviceSecret[..^2] + "\u0000!",
            _ => null,
        };
        var socialToken = login switch
        {
            "own" => Client.ProofOf("fb-own"),
            "other" => Client.ProofOf("fb-other"),
            _ => null,
        };

        var reply = await Client.InstallReplyAsync(owner.UserId, deviceSecret: sent, facebookId: facebookId, socialToken: socialToken);

        if (outcome == Continued)
        {
            var answer = reply.Ok();
            Assert.Equal(owner.UserId, answer["userId"]!.ToString());
            // The answer must carry a token that really opens the user, not just the right id.
            Assert.Equal(200, (await Client.SendAsync("GET", $"users/{owner.UserId}", token: answer["accessToken"]!.ToString())).Status);

            // A device that proved itself by the social login gets a secret of its own; one that sent its secret keeps it.
            Assert.Equal(secret != "own", answer.ContainsKey("deviceSecret"));
            Assert.Equal(owner.UserId, (await Client.InstallAsync(owner)).UserId);
            return;
        }

        reply.Refused(403);
        Assert.True(reply["code"] == outcome, row);
        Assert.DoesNotContain("accessToken", reply.Text, StringComparison.Ordinal);
        // The refused call must leave the owner's save as it was. The expected text has inner
        // quotes because ToJsonString returns the value as JSON.
        Assert.Equal(
            "\"gems 5000\"",
            (await Client.AsAsync(owner, "GET", $"users/{owner.UserId}/applications/{App}/properties")).Ok()["SaveData"]!.ToJsonString());
        // A refusal must not cost the owner its device: its secret still continues the user, while
        // an install that names nobody makes a different one.
        var again = await Client.InstallAsync(owner);
        Assert.Equal(owner.UserId, again.UserId);
        var fresh = await Client.InstallAsync();
        Assert.NotEqual(owner.UserId, fresh.UserId);
    }

    [Fact]
    public async Task A_user_made_before_devices_had_secrets_gets_one_by_its_live_token_and_needs_it_after()
    {
        // Created through the store and not by an install, because an install would already hand
        // out a device secret.
        var old = Service.Store.CreateUser("english");
        var token = OldToken(old.UserId);

        var first = (await TokenInstall(old.UserId, token)).Ok();
        // Sends the same token at the same clock time as the first call, so the refusal comes from
        // the secret that now exists and not from the token's age.
        var without = await Client.InstallReplyAsync(old.UserId, token: token);
        var with = await Client.InstallAsync(old.UserId, deviceSecret: first["deviceSecret"]!.ToString());

        // Once it holds a secret, its token is a token again: it opens the user for its lifetime and continues nothing.
        Assert.Equal(old.UserId, first["userId"]!.ToString());
        without.Refused(403);
        Assert.Equal("DeviceRefused", without["code"]);
        Assert.Equal(old.UserId, with.UserId);
    }

    /// <summary>
    /// These users hold no secret, so a live token of their own is enough to continue them, linked
    /// or not. The refusal codes follow the same split as in Continuations: fb-old without its
    /// login gives SocialProofRefused, and fb-other with a good login gives DeviceRefused.
    /// </summary>
    public static TheoryData<string, bool, string?, string, string, string> FromBeforeSecrets => new()
    {
        // row, linked to "fb-old", the Facebook id sent, the login sent, the token sent, outcome
        { "an unlinked user named by its id", false, null, "none", "none", "DeviceRefused" },
        { "an unlinked user named by its id and its live token", false, null, "none", "own", Continued },
        { "an unlinked user named by its id and a token past its lifetime", false, null, "none", "dead", "DeviceRefused" },
        { "an unlinked user named by its id and another user's token", false, null, "none", "other", "DeviceRefused" },
        { "an unlinked user named by its id and a made-up token", false, null, "none", "made-up", "DeviceRefused" },
        { "a linked user named by its id and its Facebook id, no login", true, "fb-old", "none", "none", "SocialProofRefused" },
        { "a linked user named by its id and its Facebook id with another's login", true, "fb-old", "other", "none", "SocialProofRefused" },
        { "a linked user named by its id and its Facebook id with its checked login", true, "fb-old", "own", "none", Continued },
        { "a linked user named by its id and its live token", true, null, "none", "own", Continued },
        { "a linked user named by its id alone", true, null, "none", "none", "DeviceRefused" },
        { "a linked user named by its id and another Facebook id", true, "fb-other", "other", "none", "DeviceRefused" },
    };

    // Its ids are on every board entry: only what its own device holds and no answer shows continues it.
    [Theory]
    [MemberData(nameof(FromBeforeSecrets))]
    public async Task A_user_from_before_secrets_continues_only_by_what_its_own_device_holds(
        string row, bool linked, string? facebookId, string login, string token, string outcome)
    {
        var old = Service.Store.CreateUser("english");
        if (linked)
        {
            // Links through the store, since going through an install would give the user a secret
            // and spoil the starting state.
            Service.Store.PatchUser(old.UserId, new UserPatch(null, "fb-old", null));
        }

        Service.Store.MergeProperties(old.UserId, App, [new StoredProperty("SaveData", "\"gems 5000\"")]);
        var owners = OldToken(old.UserId);
        // The owner's token is minted before this step, so it is 20 days old and still live when
        // sent. The "dead" one is minted after it and dated 31 days back, which is past the
        // lifetime.
        Service.Clock.Set(Service.Clock.UtcNow + TimeSpan.FromDays(20));
        var sent = token switch
        {
            "own" => owners,
            "dead" => OldToken(old.UserId, age: TimeSpan.FromDays(31)),
            "other" => (await Client.InstallAsync()).Token,
            "made-up" => AccessToken.Mint(),
            _ => null,
        };
        var socialToken = login switch
        {
            "own" => Client.ProofOf("fb-old"),
            "other" => Client.ProofOf("fb-other"),
            _ => null,
        };

        var reply = await Client.InstallReplyAsync(old.UserId, facebookId: facebookId, socialToken: socialToken, token: sent);

        if (outcome == Continued)
        {
            Assert.True(reply.Status == 200, $"{row}: {reply.Text}");
            Assert.Equal(old.UserId, reply["userId"]);
            // The secret handed out with the answer must work alone from now on, without the token
            // or login that earned it.
            Assert.Equal(old.UserId, (await Client.InstallAsync(old.UserId, deviceSecret: reply["deviceSecret"])).UserId);
            return;
        }

        reply.Refused(403);
        Assert.True(reply["code"] == outcome, $"{row}: {reply.Text}");
        Assert.DoesNotContain("accessToken", reply.Text, StringComparison.Ordinal);
        // A secret stored by a refused call would also lock the owner out, because its token stops
        // continuing the user once a secret exists.
        Assert.Empty(Service.Store.DeviceSecretsOf(old.UserId));

        // The owner's device, which holds its live token, still comes back.
        var owner = (await TokenInstall(old.UserId, owners)).Ok();
        Assert.Equal(old.UserId, owner["userId"]!.ToString());
        Assert.Equal(
            "\"gems 5000\"",
            (await Client.SendAsync("GET", $"users/{old.UserId}/applications/{App}/properties", token: owner["accessToken"]!.ToString())).Ok()["SaveData"]!.ToJsonString());
    }

    [Fact]
    public async Task Restores_past_the_devices_in_use_are_refused_with_a_code_of_their_own_and_every_device_in_use_goes_on()
    {
        // A player links its login on its first device and restores on device after device.
        var guest = await Client.InstallAsync();
        (await Client.LinkAsync(guest, new { facebookId = "fb-taker", facebookAccessToken = Client.ProofOf("fb-taker") })).Ok();
        var replies = new List<Reply>();
        // Makes one try more than MaxDeviceSecrets. The guest's first device already takes a
        // place, so with 16 places the 17 tries give 15 restores and 2 refusals.
        for (var i = 0; i <= SqliteServiceStore.MaxDeviceSecrets; i++)
        {
            // Spaced past the social network's limit for one user.
            Service.Clock.Set(Service.Clock.UtcNow + TimeSpan.FromSeconds(10));
            replies.Add(await Client.InstallReplyAsync(guest.UserId, facebookId: "fb-taker", socialToken: Client.ProofOf("fb-taker")));
        }

        var restored = replies.Where(r => r.Status == 200).Select(r => new Installed(guest.UserId, r["accessToken"]!, r["deviceSecret"]!)).ToList();
        Assert.Equal(SqliteServiceStore.MaxDeviceSecrets - 1, restored.Count);
        // Skipping as many replies as succeeded relies on the successes coming first. A success
        // after a refusal would land in this loop and fail on the 409.
        foreach (var refused in replies.Skip(restored.Count))
        {
            Assert.Contains("in use on 16 devices", refused.Refused(409), StringComparison.Ordinal);
            Assert.Equal("TooManyDevices", refused["code"]);
        }

        foreach (var device in restored.Prepend(guest))
        {
            Assert.Equal(guest.UserId, (await Client.InstallAsync(device)).UserId);
        }

        // A month on, the devices that went on playing keep their places; one more takes the place of one that did not.
        Service.Clock.Set(Service.Clock.UtcNow + TimeSpan.FromDays(20));
        // Leaves out restored[0], so it alone stays idle from here on, while the others are marked
        // as used on day 20.
        foreach (var device in restored.Skip(1).Prepend(guest))
        {
            await Client.InstallAsync(device);
        }

        // On day 31 restored[0] was last used 31 days ago and the others 11. The new restore is
        // therefore let in and takes its place, and its secret is refused from then on.
        Service.Clock.Set(Service.Clock.UtcNow + TimeSpan.FromDays(11));
        (await Client.InstallReplyAsync(guest.UserId, facebookId: "fb-taker", socialToken: Client.ProofOf("fb-taker"))).Ok();
        (await Client.InstallReplyAsync(guest.UserId, deviceSecret: restored[0].DeviceSecret)).Refused(403);
        foreach (var device in restored.Skip(1).Prepend(guest))
        {
            Assert.Equal(guest.UserId, (await Client.InstallAsync(device)).UserId);
        }
    }

    [Fact]
    public async Task Two_installs_of_one_user_committed_together_cannot_both_take_its_first_secret()
    {
        var store = (SqliteServiceStore)Service.Store;
        var old = store.CreateUser("english");
        var token = OldToken(old.UserId);

        // Holding the store's writes lets both installs get as far as their write before either
        // commits. They are started without await, since they cannot finish until the release, and
        // the first is seen in the queue before the second starts, which settles who wins.
        var held = WriteQueue.Hold(store);
        var first = Client.InstallReplyAsync(old.UserId, token: token);
        WriteQueue.Queued(store, 1);
        var second = Client.InstallReplyAsync(old.UserId, token: token);
        WriteQueue.Queued(store, 2);
        held.Release.Set();
        await held.Done;

        // Both calls sent a token that was good when they began. The second must still be refused,
        // so the rule that a token continues just a user without secrets has to hold at the moment
        // of writing.
        var taken = (await first).Ok();
        (await second).Refused(403);
        Assert.Equal(old.UserId, (await Client.InstallAsync(old.UserId, deviceSecret: taken["deviceSecret"]!.ToString())).UserId);
    }

    // A token the service made for the user, as a device of an older build holds it; made <paramref name="age"/> ago.
    private string OldToken(string userId, TimeSpan age = default)
    {
        // Sets the clock back by the age, stores the token's hash so that it is dated then, and
        // puts the clock back. With no age given the token is made now.
        var now = Service.Clock.UtcNow;
        Service.Clock.Set(now - age);
        var token = AccessToken.Mint();
        Service.Store.AddToken(userId, AccessToken.Hash(token));
        Service.Clock.Set(now);
        return token;
    }

    private Task<Reply> TokenInstall(string userId, string token) => Client.InstallReplyAsync(userId, token: token);

    [Fact]
    public async Task A_new_devices_secret_stays_out_of_the_log_and_the_store()
    {
        var device = await Client.InstallAsync();
        // The first install receives the secret and this one sends it, so the log is checked for
        // both directions.
        await Client.InstallAsync(device);

        Assert.DoesNotContain(Service.Log.Lines, l => l.Contains(device.DeviceSecret, StringComparison.Ordinal));
        Assert.DoesNotContain(device.DeviceSecret, string.Join(' ', Service.Store.DeviceSecretsOf(device.UserId).Select(s => s.Hash)), StringComparison.Ordinal);
        // Without a stored entry the check before this one would pass on an empty text and prove
        // nothing.
        Assert.NotEmpty(Service.Store.DeviceSecretsOf(device.UserId));
    }
}
