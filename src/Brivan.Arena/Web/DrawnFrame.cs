using SkiaSharp;

namespace Brivan.Arena.Web;

/// <summary>A frame the game recorded, its size, and the pages' input taken before it, on its way to the encoder.</summary>
internal sealed record DrawnFrame(uint Number, SKPicture Picture, SKSizeI Size, IReadOnlyDictionary<ScreenSocket, uint> InputsTaken);
