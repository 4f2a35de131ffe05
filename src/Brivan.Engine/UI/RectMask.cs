namespace Brivan.Engine.UI;

/// <summary>
/// A viewport: while enabled, what lies below its object is drawn (and counted as shown) only inside its
/// object's rect, so a strip of cards or a long list shows the part that scrolled into view.
/// </summary>
public sealed class RectMask : Component
{
}
