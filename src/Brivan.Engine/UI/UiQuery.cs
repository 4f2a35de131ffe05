namespace Brivan.Engine.UI;

/// <summary>
/// Finds and presses buttons by object name, the way tests and scripted input drive screens.
/// Only buttons on objects active in the hierarchy are found, first created first.
/// </summary>
public static class UiQuery
{
    /// <summary>The first active button at or below <paramref name="root"/> on an object named exactly <paramref name="name"/>; none when missing.</summary>
    public static Button? FindButton(SceneObject root, string name) =>
        root.GetAllInChildren<Button>()
            .Where(b => !b.IsDestroyed && b.Object.Name == name)
            .MinBy(static b => b.CreationIndex);

    /// <summary>The first active button in the scene on an object named exactly <paramref name="name"/>; none when missing.</summary>
    public static Button? FindButton(string name) =>
        Scene.FindAll<Button>().FirstOrDefault(b => b.Object.Name == name);

    /// <summary>
    /// Taps the first active button named <paramref name="objectName"/>. Throws
    /// <see cref="UiQueryException"/> when there is none or when it refuses input, saying why.
    /// </summary>
    public static void Tap(string objectName)
    {
        var button = FindButton(objectName) ?? throw new UiQueryException(NotFound(objectName));
        if (button.Refusal is { } refusal)
        {
            throw new UiQueryException($"Button '{objectName}' cannot be tapped: {refusal}.");
        }

        button.Tap();
    }

    /// <summary>Taps the first active button named <paramref name="objectName"/>; false when there is none or it refuses input.</summary>
    public static bool TryTap(string objectName) => FindButton(objectName)?.Tap() ?? false;

    private static string NotFound(string objectName)
    {
        var names = Scene.FindAll<Button>().Select(static b => $"'{b.Object.Name}'").Distinct().ToList();
        var known = names.Count == 0 ? "there are no active buttons" : "active buttons: " + string.Join(", ", names);
        return $"No active button named '{objectName}'; {known}.";
    }
}
