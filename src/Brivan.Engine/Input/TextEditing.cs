using Brivan.Engine.UI;

namespace Brivan.Engine.Input;

/// <summary>
/// The edit under way: which focus it is (a new number each time a box takes focus), the focused box, its text
/// and its limit (0: none), as the frame's start left them.
/// </summary>
public readonly record struct TextEditing(long Session, InputBox Box, string Text, int CharacterLimit);
