/*
 * Builds object trees for MenuNotification and MenuDailyMission, each a holder with a root and its
 * labels, and hands the parts to the component while it is being added. ToastShown reads the
 * toast's root through its Instance, so AddToast or another toast has to come first.
 */
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Tests.Menus;

/// <summary>Small stand-ins of the toast and missions screen templates: a root with the labels the code fills.</summary>
internal static class MissionScreens
{
    public static MenuNotification AddToast()
    {
        var holder = new SceneObject("BrivanMenuNotification");
        var root = Child(holder, "root");
        var text = Child(root, "text").Add<TextField>();
        var icon = Child(root, "icon").Add<ImageBox>();
        // The component sits on the holder, so hiding just the root keeps it active and makes
        // ToastShown false until a toast is shown.
        root.SetActive(false);
        return holder.Add<MenuNotification>(toast =>
        {
            toast.guiMain = root;
            toast.textQuest = text;
            toast.iconQuest = icon;
        });
    }

    public static MenuDailyMission AddMissionsScreen()
    {
        var holder = new SceneObject("BrivanMenuDailyMission");
        var root = Child(holder, "root");
        var countDown = Child(root, "countdown").Add<TextField>();
        return holder.Add<MenuDailyMission>(screen =>
        {
            screen.guiMain = root;
            screen.textColdDown = countDown;
        });
    }

    public static bool ToastShown => MenuNotification.Instance.guiMain.ActiveSelf;

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        // Without keepWorld the child keeps its local placement and follows the parent.
        child.SetParent(parent, keepWorld: false);
        return child;
    }
}
