namespace Brivan.Platform.AndroidBridge;

/// <summary>How a scripted method answers the proxy it is given.</summary>
public enum ProxyAnswerMode
{
    /// <summary>With the scripted text, on the native thread.</summary>
    Text,

    /// <summary>With an empty text.</summary>
    Empty,

    /// <summary>With {"error": the scripted text}.</summary>
    Error,

    /// <summary>Held until <see cref="ScriptedAndroidClass.ReleaseHeld"/>, which answers the newest first.</summary>
    Reversed,

    /// <summary>Not at all.</summary>
    Never,
}
