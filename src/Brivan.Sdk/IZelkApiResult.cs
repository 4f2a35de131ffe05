/*
 * Gives the SDK's answers one shape: callback id, error flag, text and map.
 */
using Brivan.Engine.Json;

namespace Zelk;

/// <summary>What every SDK answer carries.</summary>
public interface IZelkApiResult
{
    string? CallbackId { get; set; }

    bool Error { get; set; }

    string? ResponseText { get; set; }

    JsonMap? ResultDictionary { get; set; }
}
