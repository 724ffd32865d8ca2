namespace LaneDefence.Platform;

public enum CanvasRenderMode
{
    /// <summary>Laid out in game-view pixels (1280 × 720, origin bottom left), drawn over the world.</summary>
    ScreenSpace,
    /// <summary>Placed in the world in world units, drawn among the sprites by sorting order.</summary>
    WorldSpace,
}
