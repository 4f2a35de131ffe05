namespace Brivan.Engine.UI;

/// <summary>A picture an image shows as is: anything that knows its pixel size.</summary>
public interface IUiPicture
{
    int Width { get; }

    int Height { get; }
}
