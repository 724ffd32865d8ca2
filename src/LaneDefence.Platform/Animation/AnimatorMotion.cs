namespace LaneDefence.Platform;

/// <summary>
/// A small procedural motion an animator plays on its object's picture: while a boolean parameter is true (looping),
/// or once after a trigger. Offsets are in world units, rotation in degrees, scale as a factor added to 1.
/// </summary>
public sealed record AnimatorMotion(
    string parameter,
    bool isTrigger,
    float duration,
    float moveX = 0,
    float moveY = 0,
    float rotate = 0,
    float scaleX = 0,
    float scaleY = 0);
