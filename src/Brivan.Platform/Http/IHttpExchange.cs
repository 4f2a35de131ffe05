namespace Brivan.Platform.Http;

/// <summary>One request in flight on a transport, asked for its outcome from the game loop.</summary>
public interface IHttpExchange
{
    /// <summary>The outcome once there is one, none while it is still under way.</summary>
    HttpExchangeResult? Poll();

    /// <summary>Gives up on the request; polling afterwards may still return an outcome that had arrived.</summary>
    void Abort();
}
