namespace Brivan.Platform.Http;

/// <summary>Whatever carries requests: the real network, or an in-process stand-in.</summary>
public interface IHttpTransport
{
    /// <summary>Starts sending and returns at once; the outcome is read by polling the exchange.</summary>
    IHttpExchange Begin(HttpRequestSetup request);
}
