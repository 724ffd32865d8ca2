using System.Numerics;

namespace LaneDefence.Platform;

/// <summary>One touch point this frame; position in screen pixels, origin bottom left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
