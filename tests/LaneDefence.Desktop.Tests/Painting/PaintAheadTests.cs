using LaneDefence.Desktop.Painting;
using LaneDefence.Platform;

namespace LaneDefence.Desktop.Tests.Painting;

public class PaintAheadTests
{
    [Fact]
    public void Pictures_painted_ahead_are_the_pixels_painted_on_demand_and_only_for_the_drawing_and_bucket_planned()
    {
        var planned = new VectorDrawing("t/field", 40, 20).Rect(0, 0, 30, 20, Paint.Solid(0x3366CC), 4).Circle(30, 10, 8, Paint.Solid(0xFFCC00));
        // Another drawing that happens to carry the same key must never be shown the planned one's pixels.
        var namesake = new VectorDrawing("t/field", 40, 20).Rect(0, 0, 40, 20, Paint.Solid(0xFF0000));
        var ahead = new PaintAhead();
        ahead.Want(planned, 2);
        ahead.WantPanel(12);
        ahead.PaintAll();

        Assert.False(ahead.TryTake(planned, 3, out _));
        Assert.False(ahead.TryTake(namesake, 2, out _));
        Assert.True(ahead.TryTake(planned, 2, out var pixels));
        Assert.Equal(TextureCache.PaintDrawing(planned, 2).Bytes, pixels!.Bytes);
        Assert.True(ahead.TryTakePanel(12, out var panel));
        Assert.Equal(TextureCache.PaintPanel(12).Bytes, panel!.Bytes);
        // Handed over once: the cache keeps the texture from then on.
        Assert.False(ahead.TryTake(planned, 2, out _));
    }

    [Fact]
    public void Pictures_asked_for_while_a_worker_paints_them_come_out_as_painted_on_demand()
    {
        var drawings = Enumerable.Range(0, 12)
            .Select(i => new VectorDrawing("t/many" + i, 300, 300).Circle(150, 150, 20 + 10 * i, Paint.Radial(150, 150, 200, new GradientStop(0, Color.White), new GradientStop(1, Color.Clear))))
            .ToArray();
        var ahead = new PaintAhead();
        foreach (var d in drawings) ahead.Want(d, 4);
        var worker = new Thread(ahead.PaintAll);
        worker.Start();

        // Asked in the worker's order: each is either handed over (painted by either thread) or left to the asker.
        foreach (var d in drawings)
        {
            var want = TextureCache.PaintDrawing(d, 4).Bytes;
            if (ahead.TryTake(d, 4, out var got)) Assert.Equal(want, got!.Bytes);
        }
        worker.Join();
    }

    [Fact]
    public void Pictures_let_go_after_the_first_frames_are_no_longer_handed_over()
    {
        var d = new VectorDrawing("t/late", 10, 10).Rect(0, 0, 10, 10, Paint.Solid(0x00FF00));
        var ahead = new PaintAhead();
        ahead.Want(d, 0);
        ahead.PaintAll();
        ahead.Drop();
        Assert.False(ahead.TryTake(d, 0, out var pixels));
        Assert.Null(pixels);
    }
}
