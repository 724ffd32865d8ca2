/*
 * Checks drawing by sampling pixels: a test takes the showcase's run at a window size from
 * ShowcaseRuns, maps scene points to window pixels through a ShowcaseGeometry of that size, and
 * compares the colours there with the scene's constants. World points go through World and
 * interface points through View; both take y upwards, while screenshot pixels count y downwards.
 * Theories repeat the checks over the sizes in Windows or Bars. The edge test uses Between
 * instead, because it looks for a transition rather than one colour.
 */
using System.Numerics;
using LaneDefence.Desktop.Showcase;
using static LaneDefence.Desktop.Tests.Window.ShowcaseGeometry;

namespace LaneDefence.Desktop.Tests.Window;

/// <summary>The showcase drawn in a real window at several sizes, read back pixel by pixel from its screenshot.</summary>
[Collection(GameProcesses.Name)]
public class ShowcaseWindowTests
{
    /// <summary>
    /// One size per kind of fit. 1280x720 has scale 1 and no bars; 1000x800 has scale 0.78125,
    /// limited by the width, with bars above and below; 1600x600 has scale 0.8333, limited by the
    /// height, with bars left and right.
    /// </summary>
    public static TheoryData<string> Windows => new() { "1280x720", "1000x800", "1600x600" };

    [WindowTheory]
    [MemberData(nameof(Windows))]
    public void Sorting_order_decides_which_square_shows_where_two_overlap(string window)
    {
        var shot = ShowcaseRuns.At(window).RequireScreenshot();
        var g = ShowcaseRuns.Geometry(window);
        // The first and third samples lie outside the overlap and prove where the two squares are;
        // without them a misplaced square could pass for a wrong sorting order at the middle
        // sample.
        AssertColor(shot, g.World(ShowcaseScene.BackPosition - new Vector2(1.1f, 0)), ShowcaseScene.BackColor, "back square where it is alone");
        AssertColor(shot, g.World(new Vector2(-7.25f, 2f)), ShowcaseScene.FrontColor, "the overlap, won by the higher order made first");
        AssertColor(shot, g.World(ShowcaseScene.FrontPosition + new Vector2(1f, 0)), ShowcaseScene.FrontColor, "front square where it is alone");
        AssertColor(shot, g.World(ShowcaseScene.LampPosition), ShowcaseScene.LampOffColor, "tinted lamp");
    }

    [WindowTheory]
    [MemberData(nameof(Windows))]
    public void A_turned_half_transparent_sprite_blends_over_the_background_at_its_angle(string window)
    {
        var shot = ShowcaseRuns.At(window).RequireScreenshot();
        var g = ShowcaseRuns.Geometry(window);
        // The screen never shows the sprite's own colour, so the expected one is mixed channel by
        // channel: over × alpha + under × (1 − alpha). It follows the scene's constants if they
        // change.
        uint blend = Blend(ShowcaseScene.FadedColor, ShowcaseScene.FadedAlpha, ShowcaseScene.BackgroundColor);
        var c = ShowcaseScene.FadedPosition;
        AssertColor(shot, g.World(c), blend, "centre, half faded", 12);
        // Inside only when turned counter-clockwise (world y up): near the corner that swings up to the right.
        AssertColor(shot, g.World(c + new Vector2(0.35f, 1.45f)), blend, "a point only the turned square covers", 12);
        // The unturned square's corner is left bare once the square turns.
        AssertColor(shot, g.World(c + new Vector2(1.1f, 1.1f)), ShowcaseScene.BackgroundColor, "the unturned corner");
    }

    [WindowTheory]
    [MemberData(nameof(Windows))]
    public void A_world_space_card_sits_between_sprites_by_sorting_order(string window)
    {
        var shot = ShowcaseRuns.At(window).RequireScreenshot();
        var g = ShowcaseRuns.Geometry(window);
        // The card has to win over one sprite and lose to another. The second sample, beside the
        // card, shows that the order-1 sprite is really there and so is covered at the first.
        AssertColor(shot, g.World(new Vector2(4.5f, -2.5f)), ShowcaseScene.CardColor, "card over the order-1 sprite");
        AssertColor(shot, g.World(new Vector2(5.6f, -2.5f)), ShowcaseScene.UnderCardColor, "order-1 sprite beside the card");
        AssertColor(shot, g.World(ShowcaseScene.OverCardPosition), ShowcaseScene.OverCardColor, "order-3 sprite over the card");
    }

    [WindowTheory]
    [MemberData(nameof(Windows))]
    public void Filled_images_show_only_their_filled_part(string window)
    {
        var shot = ShowcaseRuns.At(window).RequireScreenshot();
        var g = ShowcaseRuns.Geometry(window);
        var f = ShowcaseScene.FillCenter;
        // A quarter of the width either side of the centre is the middle of each half, far from
        // the cut, which lies at the centre because the bar is half filled.
        float quarter = ShowcaseScene.FillSize.X / 4;
        AssertColor(shot, g.View(f - new Vector2(quarter, 0)), ShowcaseScene.FillColor, "filled half of the bar");
        AssertColor(shot, g.View(f + new Vector2(quarter, 0)), ShowcaseScene.TrackColor, "unfilled half shows the track");
        // Three view units pin down the cut yet stay off its softened edge: at the smallest scale,
        // 0.78125, they are still about 2.3 window pixels.
        AssertColor(shot, g.View(f - new Vector2(3, 0)), ShowcaseScene.FillColor, "just before the cut");
        AssertColor(shot, g.View(f + new Vector2(3, 0)), ShowcaseScene.TrackColor, "just after the cut");

        var r = ShowcaseScene.RadialCenter;
        // A fifth of the size along both axes lies about 0.28 of the size from the centre, inside
        // a circle of radius 0.5 and clear of the lines between quarters. With y upwards, (d, d)
        // is the upper right quarter and (-d, d) the upper left.
        float d = ShowcaseScene.RadialSize / 5;
        AssertColor(shot, g.View(r + new Vector2(d, d)), ShowcaseScene.RadialColor, "radial fill, first quarter");
        AssertColor(shot, g.View(r + new Vector2(-d, -d)), ShowcaseScene.RadialColor, "radial fill, third quarter");
        AssertColor(shot, g.View(r + new Vector2(-d, d)), ShowcaseScene.BackgroundColor, "radial fill, the quarter left out");
    }

    [WindowTheory]
    [MemberData(nameof(Windows))]
    public void Slanted_and_rounded_edges_fade_over_a_pixel_instead_of_stepping(string window)
    {
        var shot = ShowcaseRuns.At(window).RequireScreenshot();
        var g = ShowcaseRuns.Geometry(window);
        uint faded = Blend(ShowcaseScene.FadedColor, ShowcaseScene.FadedAlpha, ShowcaseScene.BackgroundColor);
        // Rows out from the turned square's middle cross its slanted side; a hard edge steps straight from one colour to the other.
        int soft = 0;
        foreach (float dy in new[] { -0.4f, -0.2f, 0f, 0.2f, 0.4f })
        {
            var (x, y) = g.World(ShowcaseScene.FadedPosition + new Vector2(0, dy));
            // Walks right from inside the square until the bare background; a count above zero
            // means mixed pixels were met on the way.
            if (Between(shot, x, y, 1, 0, 150, faded, ShowcaseScene.BackgroundColor) > 0) soft++;
        }
        // Three rows are enough, because the side can happen to meet a pixel boundary on a row and
        // leave no mixed pixel there even when edges are smoothed.
        Assert.True(soft >= 3, $"the turned square's side is soft on {soft} of 5 rows");

        // Just inside the panel's top and left edges, walks along them cross the rounded corner at a shallow angle.
        uint panel = Blend(0xFFFFFF, 0.9f, ShowcaseScene.BackgroundColor);
        var half = ShowcaseScene.PanelSize / 2;
        // The corner of the panel's bounding box, top left since y points up. The rounding leaves
        // this spot bare, so both walks below start on the background and end on the panel.
        var (cx, cy) = g.View(ShowcaseScene.PanelCenter + new Vector2(-half.X, half.Y));
        Assert.True(Between(shot, cx, cy + 2, 1, 0, 40, ShowcaseScene.BackgroundColor, panel) > 0, "panel corner along the top: hard edge");
        Assert.True(Between(shot, cx + 2, cy, 0, 1, 40, ShowcaseScene.BackgroundColor, panel) > 0, "panel corner down the side: hard edge");
    }

    /// <summary>Pixels on the walk from (x, y) that are near neither colour, up to the first that is near <paramref name="to"/>.</summary>
    private static int Between(SkiaSharp.SKBitmap shot, int x, int y, int dx, int dy, int steps, uint from, uint to)
    {
        // Flat areas come out within a step of the expected blend, so anything further off is edge.
        const int Flat = 4;
        // Example: from, from, mixed, mixed, to gives 2, a soft edge; from, from, to gives 0, a
        // hard one.
        int between = 0;
        for (int i = 0; i < steps; i++, x += dx, y += dy)
        {
            var c = shot.GetPixel(x, y);
            // Tested before counting, so the pixel that ends the walk is not counted and nothing
            // beyond the edge is looked at.
            if (Near(c, to, Flat)) return between;
            if (!Near(c, from, Flat)) between++;
        }
        // Never reaching the target colour is a failure, not a count: otherwise a walk that missed
        // the shape could pass on unrelated pixels.
        throw new Xunit.Sdk.XunitException($"no #{to:X6} within {steps} pixels");
    }

    [WindowTheory]
    [MemberData(nameof(Windows))]
    public void A_scroll_view_clips_content_outside_its_viewport(string window)
    {
        var shot = ShowcaseRuns.At(window).RequireScreenshot();
        var g = ShowcaseRuns.Geometry(window);
        // View y points up, so the top edge is centre plus half the height, and items further down
        // the list are found by subtracting from it.
        float top = ShowcaseScene.ViewportCenter.Y + ShowcaseScene.ViewportSize.Y / 2;
        float left = ShowcaseScene.ViewportCenter.X - ShowcaseScene.ViewportSize.X / 2 + 25;
        float step = ShowcaseScene.ItemHeight + ShowcaseScene.ItemGap;
        AssertColor(shot, g.View(new Vector2(left, top - 55)), ShowcaseScene.ItemColor, "first item, inside the viewport");
        int last = ShowcaseScene.ItemNames.Length - 1;
        // The sample is where the last item would be drawn without clipping: the first item's
        // sample moved down by one step for every item before it.
        AssertColor(shot, g.View(new Vector2(left, top - last * step - 55)), ShowcaseScene.BackgroundColor, "last item, below the viewport");
    }

    /// <summary>
    /// The pixels follow from the fit. At 1000x800 the view covers rows 118 to about 680, so y 40
    /// and 110 are in the upper bar and 790 in the lower. At 1600x600 it covers columns 266 to
    /// about 1333, so x 100 and 250 are in the left bar and 1500 in the right. 1280x720 has no
    /// bars, which leaves the size and corner checks.
    /// </summary>
    public static TheoryData<string, int[]> Bars => new()
    {
        // Each row: window, then pairs of window pixels that must be bar.
        { "1280x720", [] },
        { "1000x800", [500, 40, 10, 110, 990, 790] },
        { "1600x600", [100, 300, 250, 10, 1500, 590] },
    };

    [WindowTheory]
    [MemberData(nameof(Bars))]
    public void The_view_keeps_its_shape_with_bars_on_the_spare_sides(string window, int[] barPixels)
    {
        var shot = ShowcaseRuns.At(window).RequireScreenshot();
        var g = ShowcaseRuns.Geometry(window);
        // Checked first because the geometry is worked out from the requested size; a window of
        // another size would shift the samples below and give misleading colour failures.
        Assert.Equal(window, $"{shot.Width}x{shot.Height}");
        for (int i = 0; i < barPixels.Length; i += 2) AssertColor(shot, (barPixels[i], barPixels[i + 1]), BarColor, "bar", 4);
        AssertColor(shot, g.View(new Vector2(4, 4)), ShowcaseScene.BackgroundColor, "the view's bottom-left corner");
        AssertColor(shot, g.View(new Vector2(1276, 716)), ShowcaseScene.BackgroundColor, "the view's top-right corner");
    }

    [WindowTheory]
    [MemberData(nameof(Windows))]
    public void The_greeting_is_drawn_inside_its_panel(string window)
    {
        var shot = ShowcaseRuns.At(window).RequireScreenshot();
        var g = ShowcaseRuns.Geometry(window);
        var p = ShowcaseScene.PanelCenter;
        var half = ShowcaseScene.PanelSize / 2;
        // Adding half the height gives the top in view space and so the smaller pixel row, which
        // makes (x0, y0) the upper left and (x1, y1) the lower right of the scan.
        var (x0, y0) = g.View(p + new Vector2(-half.X, half.Y));
        var (x1, y1) = g.View(p + new Vector2(half.X, -half.Y));
        int ink = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (Near(shot.GetPixel(x, y), 0x1E2A3A, 40)) ink++;
            }
        }
        // Letters cover a few percent of the panel; an empty panel has none of the text colour.
        int area = (x1 - x0) * (y1 - y0);
        // The bounds are 2% and 25% of the panel's pixels; for 40,000 pixels that is 800 to
        // 10,000. The upper one fails a panel flooded with the text colour.
        Assert.InRange(ink, area / 50, area / 4);
    }

    [WindowFact]
    public void Pictures_from_bytes_are_decoded_and_a_refused_one_shows_a_placeholder_logged_once()
    {
        var run = ShowcaseRuns.At("1280x720");
        var shot = run.RequireScreenshot();
        var g = ShowcaseRuns.Geometry("1280x720");
        AssertColor(shot, g.World(ShowcaseScene.PicturePosition), ShowcaseScene.PictureColor, "decoded picture");
        var left = ShowcaseScene.RefusedPicturePosition - new Vector2(ShowcaseScene.PictureSize * 0.25f, 0);
        AssertColor(shot, g.World(left), ShowcaseScene.PlaceholderColor, "placeholder", 6);
        string size = $"{ShowcaseScene.RefusedPictureSide} × {ShowcaseScene.RefusedPictureSide}";
        // Single fails on no match as well as on two, and one line must hold both the picture's
        // name and its size, so a general decoding error would not count.
        Assert.Single(run.LogLines, l => l.Contains(ShowcaseScene.RefusedPictureName, StringComparison.Ordinal) && l.Contains(size, StringComparison.Ordinal));
    }
}
