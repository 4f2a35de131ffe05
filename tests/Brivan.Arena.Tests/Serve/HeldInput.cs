namespace Brivan.Arena.Tests.Serve;

/// <summary>Standard input that stays open until <see cref="End"/> or dispose, as a terminal nobody types in.</summary>
public sealed class HeldInput : TextReader
{
    private readonly ManualResetEventSlim _ended = new(false);

    public void End() => _ended.Set();

    public override string? ReadLine()
    {
        _ended.Wait();
        return null;
    }

    protected override void Dispose(bool disposing)
    {
        _ended.Set();
        base.Dispose(disposing);
    }
}
