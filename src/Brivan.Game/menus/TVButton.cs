using Brivan.Engine;

namespace Brivan.Game.Menus;

/// <summary>
/// Marks a button the TV remote's focus can land on. Phones and tablets have no remote, so the
/// marker removes itself as soon as its object is enabled.
/// </summary>
public sealed class TVButton : Component
{
    protected override void OnEnabled() => Scene.Destroy(this);
}
