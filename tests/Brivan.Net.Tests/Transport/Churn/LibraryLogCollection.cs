namespace Brivan.Net.Tests.Transport.Churn;

/// <summary>Tests that read the UDP library's one logger run alone, so no other test's errors land in theirs.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LibraryLogCollection
{
    public const string Name = "UDP library log";
}
