using System.Collections;
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.AndroidBridge;

namespace Brivan.Game.Menus;

/// <summary>Captures the screen into a picture and hands it with a text to the Android share sheet.</summary>
public sealed class NativeShare : SingletonMono<NativeShare>
{
    public const string ScreenshotName = "screenshot.png";

    private const string IntentClass = "android.content.Intent";

    /// <summary>
    /// Replaces the screenshot file, asks for a capture and shares it with <paramref name="text"/> once the file
    /// exists (tested every 0.05 s, without a limit).
    /// </summary>
    public void ShareScreenshotWithText(string text)
    {
        var path = Device.Info.PersistentDataPath + "/" + ScreenshotName;
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        // Captured by its full path: the capture folder is the engine's, the picture belongs in the app's data.
        ScreenCapture.CaptureToFile(path);
        StartRoutine(ShareWhenWritten(text, path));
    }

    /// <summary>
    /// Starts the share sheet with the picture and the text (the address is not used). Without the Android
    /// classes nothing is shared and an error is logged.
    /// </summary>
    public void Share(string shareText, string imagePath, string? url, string subject)
    {
        try
        {
            var intents = new NativeClass(IntentClass);
            var intent = new NativeObject(IntentClass);
            intent.Call("setAction", intents.GetStatic<string>("ACTION_SEND"));
            var uri = new NativeClass("android.net.Uri").CallStatic<NativeObject>("parse", "file://" + imagePath);
            intent.Call("putExtra", intents.GetStatic<string>("EXTRA_STREAM"), uri);
            intent.Call("setType", "image/png");
            intent.Call("putExtra", intents.GetStatic<string>("EXTRA_TEXT"), shareText);
            var chooser = intents.CallStatic<NativeObject>("createChooser", intent, subject);
            NativeBridge.CurrentActivity.Call("startActivity", chooser);
        }
        catch (AndroidBridgeException error)
        {
            Log.Error("Screenshot not shared: " + error.Message);
        }
    }

    private IEnumerator ShareWhenWritten(string text, string path)
    {
        while (!File.Exists(path))
        {
            yield return new WaitSeconds(0.05f);
        }

        Share(text, path, null, "");
    }
}
