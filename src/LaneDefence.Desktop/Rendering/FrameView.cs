using System.Numerics;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Where one frame's world and canvases land in the window: the camera's world-to-view mapping through the letterbox,
/// and the same for world-space and screen-space canvases. One home for it, so drawing and the pictures worked out
/// ahead for a frame agree.
/// </summary>
internal readonly record struct FrameView(Letterbox Box, Matrix3x2 WorldToWindow, UiMapping WorldUi, UiMapping ScreenUi)
{
    public static FrameView Of(Letterbox box, Camera? camera)
    {
        var worldToWindow = camera is null ? Matrix3x2.Identity : camera.WorldToView * box.ViewToWindowMatrix;
        var worldUi = new UiMapping(worldToWindow.M11, worldToWindow.M22, worldToWindow.M31, worldToWindow.M32);
        var screenUi = new UiMapping(box.ScaleX, -box.ScaleY, box.OffsetX, box.OffsetY + box.Height);
        return new FrameView(box, worldToWindow, worldUi, screenUi);
    }
}
