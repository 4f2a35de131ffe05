/*
 * Claims names through the username route and checks three rules: a name has one holder whatever
 * its case, a user keeps one chat id for good, and a refused call changes nothing. The Claim
 * helper sends the request and leaves the status to the test, so the same call serves for
 * successes, conflicts and races. Replies are compared with what Service.Store then holds.
 */
using Brivan.Service.Tests.Support;

namespace Brivan.Service.Tests.Endpoints;

public sealed class UsernameTests : ServiceTest
{
    [Fact]
    public async Task The_first_claimed_name_mints_a_chat_id_that_later_names_keep()
    {
        var device = await Client.InstallAsync();

        var first = (await Claim(device, "Ann")).Ok();
        var second = (await Claim(device, "Annie")).Ok();

        Assert.StartsWith("chat-", first["chatId"]!.ToString(), StringComparison.Ordinal);
        // Only the first claim mints an id; the rename must carry it over, or the player would
        // lose its chat identity.
        Assert.Equal(first["chatId"]!.ToString(), second["chatId"]!.ToString());
        Assert.Equal("Annie", Service.Store.UsernameOf(device.UserId, App));
    }

    [Fact]
    public async Task A_chat_id_is_the_services_to_give_and_cannot_be_set_among_the_properties()
    {
        var device = await Client.InstallAsync();
        var minted = (await Claim(device, "Ann")).Ok()["chatId"]!.ToString();

        (await Client.AsAsync(device, "PATCH", $"users/{device.UserId}/applications/{App}/properties", new { properties = new { chatId = "chat-of-another", SaveData = "x" } })).Refused(403);

        var kept = (await Client.AsAsync(device, "GET", $"users/{device.UserId}/applications/{App}/properties")).Ok();
        Assert.Equal(minted, kept["chatId"]!.ToString());
        // SaveData alone would be allowed, but it came in the same patch as chatId. The patch is
        // refused as a whole, so it must not be stored either.
        Assert.False(kept.ContainsKey("SaveData"));
    }

    [Fact]
    public async Task A_chat_id_already_in_the_store_is_kept_when_a_name_is_claimed()
    {
        var device = await Client.InstallAsync();
        // Property values are stored as JSON text, hence the inner quotes; the reply below gives
        // the plain chat-mine.
        Service.Store.MergeProperties(device.UserId, App, [new Brivan.Service.Store.StoredProperty("chatId", "\"chat-mine\"")]);

        var claimed = (await Claim(device, "Ann")).Ok();

        Assert.Equal("chat-mine", claimed["chatId"]!.ToString());
    }

    [Theory]
    [InlineData("ann")]
    [InlineData("ANN")]
    [InlineData("Ann")]
    public async Task A_name_another_user_holds_in_any_case_is_refused_and_nothing_changes(string asked)
    {
        var holder = await Client.InstallAsync();
        (await Claim(holder, "Ann")).Ok();
        // The second user already has a name, so the test also shows that a refused claim does not
        // cost it the old one.
        var other = await Client.InstallAsync();
        (await Claim(other, "Bob")).Ok();

        (await Claim(other, asked)).Refused(409);

        Assert.Equal("Ann", Service.Store.UsernameOf(holder.UserId, App));
        Assert.Equal("Bob", Service.Store.UsernameOf(other.UserId, App));
    }

    [Fact]
    public async Task Of_many_users_claiming_one_name_at_once_exactly_one_gets_it()
    {
        var devices = new List<Installed>();
        for (var i = 0; i < 12; i++)
        {
            devices.Add(await Client.InstallAsync());
        }

        // All twelve claims are started before any is awaited, and the two spellings alternate. A
        // service that looked the name up and then wrote it in separate steps could let two
        // through, as could one that compared case.
        var replies = await Task.WhenAll(devices.Select((device, i) => Claim(device, i % 2 == 0 ? "Racer" : "RACER")));

        Assert.Single(replies, static reply => reply.Status == 200);
        Assert.All(replies.Where(static reply => reply.Status != 200), static reply => reply.Refused(409));
        // Counts the holders in the store too, in case a claim answered 409 was written all the
        // same.
        Assert.Single(devices, device => Service.Store.UsernameOf(device.UserId, App).Length > 0);
    }

    // The game tries a claim again whose answer it never got: the service took it the first time.
    [Fact]
    public async Task A_claim_tried_again_after_the_service_took_it_is_answered_as_this_users_with_its_chat_id()
    {
        var device = await Client.InstallAsync();
        var first = (await Claim(device, "Ann")).Ok();

        // The name is taken by now, but by the caller itself, so it must not be answered 409. The
        // full answer is repeated because the game may never have seen the chat id.
        var again = (await Claim(device, "Ann")).Ok();

        Assert.Equal((device.UserId, "Ann", first["chatId"]!.ToString()), (again["userId"]!.ToString(), again["username"]!.ToString(), again["chatId"]!.ToString()));
    }

    /// <summary>
    /// The new spelling equals the held name when case is ignored, so the holder must be left out
    /// of the conflict check, and the store must take the new case.
    /// </summary>
    [Fact]
    public async Task A_user_may_change_the_case_of_its_own_name()
    {
        var device = await Client.InstallAsync();
        (await Claim(device, "ann")).Ok();

        (await Claim(device, "Ann")).Ok();

        Assert.Equal("Ann", Service.Store.UsernameOf(device.UserId, App));
    }

    [Theory]
    [InlineData("Ann%20Lee", "Ann Lee", true)]
    [InlineData("a%2Fb", "a/b", true)]
    [InlineData("a%252Fb", "a%2Fb", false)]
    [InlineData("ANN%20LEE", "ANN LEE", true)]
    [InlineData("Zed", "Zed", false)]
    public async Task Availability_reads_the_escaped_name_from_the_path(string segment, string name, bool exists)
    {
        var holder = await Client.InstallAsync();
        (await Claim(holder, "Ann Lee")).Ok();
        var slash = await Client.InstallAsync();
        (await Claim(slash, "a/b")).Ok();

        // The segment is unescaped exactly once. a%2Fb becomes a/b, which is held, and its slash
        // does not split the route; a%252Fb becomes a%2Fb, which nobody holds. Unescaping twice
        // would wrongly report the latter as taken.
        var reply = (await Client.WithKeyAsync("GET", $"users/applications/{App}/properties/username/{segment}")).Ok();

        // The name comes back as it was asked, "ANN LEE", and not in the holder's spelling "Ann
        // Lee".
        Assert.Equal(name, reply["username"]!.ToString());
        Assert.Equal(exists, (bool)reply["exists"]!);
    }

    [Theory]
    [InlineData("""{"username":""}""")]
    [InlineData("""{"username":"  "}""")]
    [InlineData("""{"username":7}""")]
    [InlineData("{}")]
    public async Task A_blank_or_missing_name_is_refused(string body)
    {
        var device = await Client.InstallAsync();

        (await Client.AsAsync(device, "PATCH", $"users/{device.UserId}/applications/{App}/properties/username", body)).Refused(400);

        Assert.Equal("", Service.Store.UsernameOf(device.UserId, App));
        // No property at all may exist, so a refused first claim must not leave a minted chat id
        // behind.
        Assert.Empty(Service.Store.Properties(device.UserId, App));
    }

    private Task<Reply> Claim(Installed device, string name) =>
        Client.AsAsync(device, "PATCH", $"users/{device.UserId}/applications/{App}/properties/username", new { username = name });
}
