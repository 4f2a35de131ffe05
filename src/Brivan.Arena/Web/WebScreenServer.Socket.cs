/*
 * Carries one page's socket from the HTTP request to its end. Accept turns a request away with a
 * status while it is still plain HTTP, then upgrades it, joins it to the hub, sends the greeting
 * and stays in Receive for as long as the page is connected. Receive gathers fragments into whole
 * binary messages, has them parsed and hands them to the hub; input that breaks a rule ends in
 * Refuse, which closes that page's socket only.
 */
using System.Net.WebSockets;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Web;

public sealed partial class WebScreenServer
{
    private static async Task Accept(HttpContext context, ScreenHub hub, FrameEncoder encoder, WebScreenOptions options)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }

        // Browsers let a script open a socket to another site's server, so the origin has to be
        // compared here.
        if (!HostRule.IsOwnOrigin(context.Request.Headers.Origin, context.Request.Host.Value))
        {
            hub.Log.LogWarning("A socket from another origin was refused");
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }

        if (hub.Sockets.Count >= ScreenHub.MaxSockets)
        {
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        // Other pages may have joined while the upgrade was awaited, so Join decides again. No
        // HTTP status can be sent by now, hence a close message.
        if (hub.Join(socket) is not { } page)
        {
            await socket.CloseOutputAsync(WebSocketCloseStatus.PolicyViolation, "too many pages", CancellationToken.None);
            return;
        }

        try
        {
            // The page takes its canvas size and image format from the greeting, so it must
            // precede any frame; TryClaim fails until Greeted is called.
            await page.SendTextAsync(ScreenMessages.Greeting(page.Controls, options.Width, options.Height, encoder.MediaType));
            hub.Greeted(page);
            await Receive(socket, page, hub, context.RequestAborted);
        }
        finally
        {
            // Runs however reading ended, and before the using disposes the socket.
            hub.Leave(page);
        }
    }

    // Reads the page's messages until it closes; a message too long, of text or malformed closes the
    // socket with the reason, and the game goes on.
    private static async Task Receive(WebSocket socket, ScreenSocket page, ScreenHub hub, CancellationToken aborted)
    {
        var buffer = new byte[PageMessageReader.MaxLength];
        while (socket.State == WebSocketState.Open)
        {
            var length = 0;
            ValueWebSocketReceiveResult result;
            try
            {
                do
                {
                    // Fragments of 2 and 3 bytes land at offsets 0 and 2, giving length 5. A full
                    // buffer is refused only if the message has not ended.
                    if (length == buffer.Length)
                    {
                        await Refuse(page, hub, WebSocketCloseStatus.MessageTooBig, $"a message over {PageMessageReader.MaxLength} bytes");
                        return;
                    }

                    result = await socket.ReceiveAsync(buffer.AsMemory(length), aborted);
                    length += result.Count;
                }
                while (!result.EndOfMessage && result.MessageType != WebSocketMessageType.Close);
            }
            catch (Exception exception) when (exception is WebSocketException or OperationCanceledException)
            {
                return;
            }

            if (result.MessageType == WebSocketMessageType.Close)
            {
                await page.CloseAsync(WebSocketCloseStatus.NormalClosure, "bye");
                return;
            }

            if (result.MessageType != WebSocketMessageType.Binary)
            {
                await Refuse(page, hub, WebSocketCloseStatus.InvalidMessageType, "a text message");
                return;
            }

            // The buffer is reused, so bytes past length may belong to an earlier message.
            if (PageMessageReader.Read(buffer.AsSpan(0, length), out var fault) is not { } message)
            {
                await Refuse(page, hub, WebSocketCloseStatus.InvalidPayloadData, fault!);
                return;
            }

            if (!hub.Take(page, message))
            {
                await Refuse(page, hub, WebSocketCloseStatus.PolicyViolation, "more input than the game takes between two frames");
                return;
            }
        }
    }

    private static Task Refuse(ScreenSocket page, ScreenHub hub, WebSocketCloseStatus status, string why)
    {
        hub.Log.LogWarning("Page {Id} closed: it sent {Why}", page.Id, why);
        return page.CloseAsync(status, why);
    }
}
