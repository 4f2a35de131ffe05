using System.Numerics;
using Brivan.Engine.Input;

namespace Brivan.Arena.Web;

/// <summary>
/// One key of the page: the browser's code for it, the engine key it is, and what more it drives: a named
/// button held while the key is, or a push on the stick. <see cref="Help"/> is what the help overlay says
/// it does; none for a key that only is itself.
/// </summary>
public sealed record KeyRow(string Code, InputKey Key, string? Button = null, Vector2 Steer = default, string? Help = null);
