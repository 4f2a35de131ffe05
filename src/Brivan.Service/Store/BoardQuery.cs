using Brivan.Service.Rules;

namespace Brivan.Service.Store;

/// <summary>What page of a board is asked for: around <see cref="UserId"/> by <see cref="Sort"/> when given, else from the top (see <see cref="BoardWindow"/>).</summary>
public sealed record BoardQuery(string? UserId, BoardSort Sort, int Offset, int Limit);
