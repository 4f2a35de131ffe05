using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Samples;

/// <summary>The SDK's test screen as a scene would carry it: the scroll view, the 38 buttons, the profile image and name text, and the fixed test values.</summary>
public static class ExampleScene
{
    public const string TestUsername = "sample-player";
    public const string TestFacebookId = "5550001";
    public const string TestPictureUrl = "http://127.0.0.1:9/sample-picture.png";

    /// <summary>Builds the screen object; it starts on the next frame.</summary>
    public static Zelk.ZelkSdkExample Build()
    {
        var holder = new SceneObject("ZelkSdkExample");
        var content = Screens.Part(holder, "ScrollContent");
        return holder.Add<Zelk.ZelkSdkExample>(example =>
        {
            example._scrollRect = holder;
            example._scrollContent = content;
            example._facebookProfilePhoto = Screens.Part(holder, "ProfilePhoto").Add<ImageBox>();
            example._facebookUsername = Screens.Label(holder, "Username");
            example.testUsername = TestUsername;
            example.testFacebookId = TestFacebookId;
            example.testPictureUrl = TestPictureUrl;
            foreach (var field in typeof(Zelk.ZelkSdkExample).GetFields().Where(f => f.FieldType == typeof(Button)))
            {
                field.SetValue(example, Screens.ButtonOf(Screens.ButtonObject(content, field.Name)));
            }
        });
    }

    /// <summary>The button of the field named <paramref name="field"/>.</summary>
    public static Button ButtonOf(Zelk.ZelkSdkExample example, string field) =>
        (Button)typeof(Zelk.ZelkSdkExample).GetField(field)!.GetValue(example)!;
}
