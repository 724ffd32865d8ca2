/*
 * Pins how WindowPlacement settles a window's size in two stages. At construction a stored size is
 * held within fixed bounds, while a size from the launch options wins over it and passes
 * unchanged. FitToMonitor then fits a wish to the monitor once its size is known.
 */
using LaneDefence.Desktop.Hosting;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Hosting;

/// <summary>The window size a settings file may ask for, before and after the monitor is known.</summary>
public class WindowPlacementTests
{
    /// <summary>
    /// Each side is limited by itself, the width to 320–1280 and the height to 180–720, so 1920 ×
    /// 300 becomes 1280 × 300 and loses its shape. An absent side takes the default.
    /// </summary>
    public static TheoryData<int?, int?, int, int> Stored => new()
    {
        // stored width, height (null: absent), size the window is made at
        { null, null, 1280, 720 },
        { 900, 600, 900, 600 },
        { int.MaxValue, int.MaxValue, 1280, 720 },
        { 40000, 40000, 1280, 720 },
        { 1920, 300, 1280, 300 },
        { -7, 0, 320, 180 },
        { int.MinValue, 200, 320, 200 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_size_never_makes_a_window_beyond_the_default_before_the_monitor_is_known(int? width, int? height, int madeWidth, int madeHeight)
    {
        var settings = new MemorySettingsStore();
        if (width is int w) settings.SetInt(WindowPlacement.KeyWidth, w);
        if (height is int h) settings.SetInt(WindowPlacement.KeyHeight, h);

        var placement = new WindowPlacement(settings, new LaunchOptions());

        Assert.Equal((madeWidth, madeHeight), (placement.InitialWidth, placement.InitialHeight));
    }

    [Fact]
    public void A_size_from_the_command_line_is_made_as_given()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(WindowPlacement.KeyWidth, int.MaxValue);
        var placement = new WindowPlacement(settings, new LaunchOptions { WindowWidth = 1600, WindowHeight = 900 });
        Assert.Equal((1600, 900), (placement.InitialWidth, placement.InitialHeight));
    }

    /// <summary>
    /// A wish that fits the monitor exactly is kept. A larger one is scaled to nine tenths of it:
    /// 2500 × 1500 on 1920 × 1200 gets the width 1728, a scale of 0.6912, and 1036.8 cut to 1036.
    /// The height 180 is a floor that outranks the shape, and a monitor of 0 × 0 counts as unknown,
    /// which leaves the default size as the limit.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Monitors => new()
    {
        // wished width, height, monitor width, height, window width, height
        { 1600, 1000, 1920, 1200, 1600, 1000 },
        { 1920, 1200, 1920, 1200, 1920, 1200 },
        { 16384, 16384, 1920, 1200, 1080, 1080 },
        { 2500, 1500, 1920, 1200, 1728, 1036 },
        { 16384, 180, 1920, 1080, 1728, 180 },
        { 1600, 1000, 0, 0, 1280, 720 },
        { 900, 600, 0, 0, 900, 600 },
    };

    [Theory]
    [MemberData(nameof(Monitors))]
    public void A_wish_larger_than_the_monitor_is_shrunk_with_its_shape_kept(int width, int height, int monitorWidth, int monitorHeight, int fitWidth, int fitHeight)
    {
        Assert.Equal((fitWidth, fitHeight), WindowPlacement.FitToMonitor(width, height, monitorWidth, monitorHeight));
    }
}
