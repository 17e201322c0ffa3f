/*
 * Checks the fixed-size ring of wire boxes: which boxes it keeps and in what order, how long one
 * counts as fresh, and that recording costs no heap memory. The helper puts a box's number in its
 * centre's X, so a test can read back which box sits at an index.
 */
using System.Numerics;
using Gearfist.Platform.Rendering;

namespace Gearfist.Platform.Tests.Rendering;

public class WireBoxesTests
{
    static WireBox At(int i, double time = 0) => new(new Vector3(i, 0, 0), Vector3.One, 0, false, time);

    // recorded: how many boxes went in; the ring keeps the newest, oldest first.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 5, 0)]
    [InlineData(WireBoxes.capacity, WireBoxes.capacity, 0)]
    [InlineData(WireBoxes.capacity + 7, WireBoxes.capacity, 7)]
    public void The_ring_keeps_the_newest_boxes_oldest_first(int recorded, int kept, int firstKept)
    {
        var boxes = new WireBoxes();
        for (int i = 0; i < recorded; i++)
            boxes.Record(At(i));

        Assert.Equal(kept, boxes.count);
        for (int i = 0; i < kept; i++)
            Assert.Equal(firstKept + i, (int)boxes[i].centre.X);
        // The index is checked against the count, not the capacity: with five recorded, index 5
        // must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => boxes[kept]);
    }

    /// <summary>
    /// The hold time is inclusive, so an age of exactly 0.5 is fresh. A box recorded later than now
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, true)]
    [InlineData(1.0, 1.5, true)]
    [InlineData(1.0, 1.51, false)]
    [InlineData(2.0, 1.0, false)]
    public void A_box_stays_fresh_for_the_hold_time(double recordedAt, double now, bool fresh)
    {
        var boxes = new WireBoxes { holdSeconds = 0.5f };
        Assert.Equal(fresh, boxes.IsFresh(At(0, recordedAt), now));
    }

    [Fact]
    public void Recording_allocates_nothing()
    {
        var boxes = new WireBoxes();
        // One record before measuring keeps first-call costs out of the count.
        boxes.Record(At(0));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            boxes.Record(At(i));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
