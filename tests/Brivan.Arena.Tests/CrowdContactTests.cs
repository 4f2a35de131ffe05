/*
 * Compares the engine's trigger search with a reference search by running the same seeded scene
 * for 240 frames under each and logging its contacts.
 */
using Brivan.Arena.Demo;
using Brivan.Engine.Host;

namespace Brivan.Arena.Tests;

public class CrowdContactTests
{
    [Fact]
    public void A_dense_crowd_of_drifting_discs_reports_the_same_contacts_as_testing_every_pair()
    {
        var expected = Contacts(reference: true);
        var actual = Contacts(reference: false);

        // Dense enough that most discs touch several others at once, as in the benchmark's crowd.
        Assert.True(expected.Count > 3000, $"only {expected.Count} contacts");
        // List equality includes order, so both searches must report the same pairs in the same
        // frame and sequence.
        Assert.Equal(expected, actual);
    }

    private static List<string> Contacts(bool reference)
    {
        // Installed before the host is created and, as using variables end in reverse order,
        // removed after the host is disposed. A null here is simply skipped.
        using var search = reference ? ReferenceTriggerSearch.Install() : null;
        var contacts = new List<string>();
        using var host = new HeadlessHost(new HostSettings
        {
            Seed = 3,
            Scene = () => DemoScene.Build(300, (self, other) => contacts.Add($"{Engine.GameTime.FrameCount} {self} {other}")),
        });
        host.RunFrames(240);
        return contacts;
    }
}
