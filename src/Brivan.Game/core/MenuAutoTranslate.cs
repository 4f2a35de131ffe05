using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Core;

/// <summary>Put on a text object of a screen template: at start its text becomes its translation.</summary>
public sealed class MenuAutoTranslate : Component
{
    protected override void OnStart()
    {
        if (Object.Get<TextField>() is { } text)
        {
            text.Text = GameData.Translate(text.Text);
        }
    }
}
