/*
 * Lists request methods; the default is Get, which HttpRequestSetup refuses a body.
 */
namespace Brivan.Platform.Http;

public enum HttpVerb
{
    Get,
    Post,
    Put,
    Delete,
}
