using Brivan.Engine.Json;

namespace Zelk;

/// <summary>
/// One answer of the SDK. <see cref="Error"/> is set when the answer is empty, is not a JSON object, or holds
/// the key "error"; callers test it instead of catching exceptions.
/// </summary>
public class ZelkApiResult : IZelkApiResult
{
    public const string TAG = "ZelkApiResult";

    /// <summary>An empty result: no id, no error flag, no text, no map.</summary>
    public ZelkApiResult()
    {
    }

    /// <summary>
    /// Reads an answer text. An empty text gives an empty map and the error flag, keeping the given id so its
    /// caller still hears of it; a text that is not a JSON object gives no map and the error flag. A "callbackId"
    /// key in the object replaces the given id.
    /// </summary>
    public ZelkApiResult(string? text, string? callbackId)
    {
        ResponseText = text;
        ResultDictionary = new JsonMap();
        if (!string.IsNullOrEmpty(callbackId))
        {
            CallbackId = callbackId;
        }

        if (string.IsNullOrEmpty(text))
        {
            Error = true;
            return;
        }

        try
        {
            ResultDictionary = ZelkUtils.FromJsonDeserialize<JsonMap>(text);
            if (ResultDictionary is null)
            {
                Error = true;
                return;
            }

            if (ResultDictionary.ContainsKey("error"))
            {
                Error = true;
            }

            if (ResultDictionary.TryGetValue("callbackId", out var id))
            {
                CallbackId = JsonTree.ToText(id);
            }
        }
        catch (Exception exception) when (exception is NotSupportedException or InvalidOperationException)
        {
            ZelkLogger.Error(TAG, "Error parsing : " + exception.Message);
        }
    }

    public string? CallbackId { get; set; }

    public bool Error { get; set; }

    public string? ResponseText { get; set; }

    /// <summary>The answer's top-level object; none when the text is not a JSON object.</summary>
    public JsonMap? ResultDictionary { get; set; }

    /// <summary>The map as indented JSON; "null" when there is none.</summary>
    public override string ToString() => JsonTree.Write(ResultDictionary, indented: true);
}
