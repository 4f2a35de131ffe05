namespace Brivan.Net.Rooms;

/// <summary>The streamed values of one network object, in the order its observed components wrote them.</summary>
public sealed record StreamEntry(int ViewId, IReadOnlyList<object?> Values);
