using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Online;

/// <summary>The private-chat request box. Unfinished in the game: confirming it sends nothing.</summary>
public sealed class RequestPrivateBox : SingletonMono<RequestPrivateBox>
{
    private const float BelowButton = 40f;

    public SceneObject? panel;
    public Button? btnClose;
    public Button? btnConfirm;
    public string targetUser = "";
    public RectBox? rectTransform;

    /// <summary>Shows the box 40 units below <paramref name="target"/>, for <paramref name="user"/>; confirm does nothing.</summary>
    public void ConfirmPrivateChat(string user, Button target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ScreenParts.Show(panel, true);
        targetUser = user;
        btnConfirm?.ReplaceClickListeners(OnConfirm);
        if (rectTransform.Exists())
        {
            rectTransform.Transform.Position = target.Transform.Position - (BelowButton * target.Transform.Up);
        }
    }

    public void OnConfirm()
    {
    }

    protected override void OnStart()
    {
        ScreenParts.Show(panel, false);
        btnClose?.AddClickListener(() => ScreenParts.Show(panel, false));
    }
}
