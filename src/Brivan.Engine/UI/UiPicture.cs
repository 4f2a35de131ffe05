namespace Brivan.Engine.UI;

/// <summary>A named picture of a known pixel size, for sprites and raw images until real textures exist.</summary>
public sealed record UiPicture(string Name, int Width, int Height) : IUiPicture;
