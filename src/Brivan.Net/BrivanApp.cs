namespace Brivan.Net;

/// <summary>
/// The game's application id, named once: the room server admits it unless told otherwise, `serve` defaults to
/// it and the SDK's shipped settings name the local REST service's application by it. It lives this low so the
/// servers, the program and the game read one value without an arrow between them.
/// </summary>
public static class BrivanApp
{
    public const string Id = "brivan-arena";
}
