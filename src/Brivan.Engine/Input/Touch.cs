using System.Numerics;

namespace Brivan.Engine.Input;

/// <summary>One finger on the screen as seen in the current frame. Positions are screen pixels.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
