using Brivan.Net.Limits;

namespace Brivan.Net.Tests.Limits;

/// <summary>
/// The door's answers to a burst read in one poll against the admission that follows it: every newcomer the door
/// lets in, counting those let in before it, finds its place when admitted in turn (none is made a connection only to
/// be turned away), and the door lets in as many as admission one poll at a time would.
/// </summary>
public sealed class DoorPassesTests
{
    private const int Places = 8;
    private static readonly ArrivalCaps _caps = new(Connections: 64, PerAddress: 4, Waiting: Places);

    // Held: the waiting list before the burst, an address letter per place, oldest first; burst: the newcomers' addresses.
    [Theory]
    [InlineData("free places: the burst takes them, then its own address holds the most", "ab", "cccccc", "cccc")]
    [InlineData("a full list gives way from the top address until it holds no more than the newcomer's", "xxxabcde", "yyy", "yy")]
    [InlineData("of tied tops, each gives way once, then the newcomer's address holds the most", "xxyyabcd", "zzzz", "zz")]
    [InlineData("newcomers from the top address find no place", "xxxxabcd", "xx", "")]
    [InlineData("newcomers from many addresses each take a single's place", "abcdefgh", "pqrstuvw", "pqrstuvw")]
    public void A_burst_is_let_in_at_the_door_as_far_as_admission_in_turn_finds_places(string row, string held, string burst, string letIn)
    {
        var door = Run(held, burst, inOnePoll: true);
        var oneByOne = Run(held, burst, inOnePoll: false);

        Assert.True(letIn == door, $"{row}: the door let in '{door}'");
        Assert.True(letIn == oneByOne, $"{row}: one poll each let in '{oneByOne}'");
    }

    [Fact]
    public void No_newcomer_the_door_lets_in_is_turned_away_once_admitted_and_the_door_lets_in_as_one_poll_each_would()
    {
        var random = new Random(82);
        for (var round = 0; round < 500; round++)
        {
            var held = new string(Enumerable.Range(0, random.Next(Places + 1)).Select(_ => (char)('a' + random.Next(6))).ToArray());
            var burst = new string(Enumerable.Range(0, random.Next(1, 20)).Select(_ => (char)('a' + random.Next(10))).ToArray());
            var door = "";
            var failure = Record.Exception(() => door = Run(held, burst, inOnePoll: true));
            Assert.True(failure is null, $"held '{held}', burst '{burst}': {failure?.Message}");
            var oneByOne = Run(held, burst, inOnePoll: false);
            Assert.True(door == oneByOne, $"held '{held}', burst '{burst}': the door let in '{door}', one poll each '{oneByOne}'");
        }
    }

    // The server's admission after the door, as both servers run it: the letters of the newcomers let in. Admitting one
    // the door let in that then finds no place fails the test.
    private static string Run(string held, string burst, bool inOnePoll)
    {
        var waiting = new HelloWaits<object>();
        var perAddress = new AddressCount();
        var connections = 0;
        void Admit(string address, bool passed)
        {
            var refusal = ArrivalRule.RefusalFor(address, connections, perAddress, waiting, _caps);
            Assert.True(!passed || refusal is null, $"'{address}' let in at the door was refused {refusal} once admitted");
            if (refusal is not null)
            {
                return;
            }

            connections++;
            perAddress.Add(address);
            if (waiting.Count < _caps.Waiting || waiting.TryMakeRoomFor(address, out _))
            {
                waiting.Add(new object(), address, TimeSpan.Zero);
            }
            else
            {
                Assert.Fail($"'{address}' let in found no place on the list");
            }
        }

        foreach (var address in held)
        {
            Admit(address.ToString(), passed: false);
        }

        var letIn = new List<string>();
        foreach (var address in burst.Select(c => c.ToString()))
        {
            if (ArrivalRule.RefusalFor(address, connections, perAddress, waiting, _caps) is not null)
            {
                continue;
            }

            letIn.Add(address);
            if (inOnePoll)
            {
                waiting.Pass(address, _caps.Waiting);
            }
            else
            {
                Admit(address, passed: true);
            }
        }

        if (inOnePoll)
        {
            waiting.EndPasses();
            letIn.ForEach(address => Admit(address, passed: true));
        }

        return string.Concat(letIn);
    }
}
