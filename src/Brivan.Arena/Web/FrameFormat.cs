namespace Brivan.Arena.Web;

/// <summary>How frames travel to the page.</summary>
public enum FrameFormat
{
    Jpeg,
    Webp,
}
