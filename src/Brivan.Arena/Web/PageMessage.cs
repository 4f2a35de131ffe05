namespace Brivan.Arena.Web;

/// <summary>
/// One message of a page, read by <see cref="PageMessageReader"/>. Fields that the kind does not carry are
/// zero or none: a frame number for <see cref="PageMessageKind.Shown"/>; a pointer's phase, id, page point
/// and page size for <see cref="PageMessageKind.Pointer"/>; a key's code and whether it went down for
/// <see cref="PageMessageKind.Key"/>; what the keyboard did and the text it typed for <see cref="PageMessageKind.Text"/>.
/// </summary>
public readonly record struct PageMessage(
    PageMessageKind Kind,
    uint Frame = 0,
    PointerPhase Phase = PointerPhase.Down,
    int PointerId = 0,
    float X = 0f,
    float Y = 0f,
    float PageWidth = 0f,
    float PageHeight = 0f,
    string? Code = null,
    bool KeyDown = false,
    PageTextEdit Edit = PageTextEdit.Type,
    string? Typed = null);
