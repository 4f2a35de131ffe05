namespace Brivan.Arena.Web;

/// <summary>A frame encoded while every page still had one on its way: the first page to show its frame gets it.</summary>
internal sealed record PreparedFrame(uint Number, EncodedFrame Frame, IReadOnlyDictionary<ScreenSocket, uint> InputsTaken);
