using System.Numerics;

namespace Gearfist.Platform.Input;

/// <summary>
/// Turns the fingers devices report each frame into touches with phases, by comparing with the
/// last frame. The left mouse button can stand in for a finger (finger 0) so on-screen sticks
/// and buttons work with the mouse; a real touch always takes over from it.
/// </summary>
internal sealed class TouchTracker
{
    /// <summary>A second tap counts as a double tap within this many seconds of the last one ending.</summary>
    const double multiTapSeconds = 0.5;

    /// <summary>…and this many pixels of where it ended.</summary>
    const float multiTapPixels = 40f;

    const int capacity = InputFrame.MaxTouches;

    readonly TrackedTouch[] tracked = new TrackedTouch[capacity];
    int trackedCount;

    // One array per touch count, so the list handed to game code never allocates once warm.
    readonly Touch[][] published = new Touch[capacity + 1][];
    bool publishedFresh;

    Vector2 lastTapPosition;
    double lastTapTime = double.NegativeInfinity;
    int lastTapCount;

    public TouchTracker()
    {
        for (int n = 0; n <= capacity; n++)
            published[n] = new Touch[n];
    }

    public int count => trackedCount;

    public Touch Get(int index)
    {
        if ((uint)index >= (uint)trackedCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {trackedCount} touches this frame.");
        return tracked[index].ToTouch();
    }

    public Touch[] all
    {
        get
        {
            var list = published[trackedCount];
            if (!publishedFresh)
            {
                for (int i = 0; i < trackedCount; i++)
                    list[i] = tracked[i].ToTouch();
                publishedFresh = true;
            }
            return list;
        }
    }

    /// <param name="mouseHeld">The left button is physically down now.</param>
    /// <param name="mouseClicked">The left button went down since the last poll (maybe already up again).</param>
    public void Update(InputFrame frame, bool mouseAsTouch, bool mouseKnown, Vector2 mousePosition, bool mouseHeld, bool mouseClicked, double now)
    {
        publishedFresh = false;
        DropFinished();
        for (int i = 0; i < trackedCount; i++)
            tracked[i].seen = false;

        int mouseIndex = FindMouse();
        if (frame.touchCount > 0 || !mouseAsTouch)
        {
            if (mouseIndex >= 0)
                tracked[mouseIndex].Cancel();
            for (int i = 0; i < frame.touchCount; i++)
            {
                var point = frame.touches[i];
                Feed(point.fingerId, point.position, point.lifted, fromMouse: false, now);
            }
        }
        else if (mouseKnown && (mouseIndex >= 0 || mouseHeld || mouseClicked))
        {
            Feed(0, mousePosition, lifted: !mouseHeld, fromMouse: true, now);
        }

        // A finger the device no longer reports has lifted where it was last seen.
        for (int i = 0; i < trackedCount; i++)
        {
            ref var touch = ref tracked[i];
            if (!touch.seen)
                End(ref touch, touch.position, now);
        }
    }

    void Feed(int fingerId, Vector2 position, bool lifted, bool fromMouse, double now)
    {
        int index = Find(fingerId, fromMouse);
        if (index < 0)
        {
            if (trackedCount == capacity)
                return;
            bool again = now - lastTapTime <= multiTapSeconds && Vector2.Distance(position, lastTapPosition) <= multiTapPixels;
            tracked[trackedCount++] = new TrackedTouch
            {
                fingerId = fingerId,
                position = position,
                phase = TouchPhase.Began,
                tapCount = again ? lastTapCount + 1 : 1,
                fromMouse = fromMouse,
                // Down and up between two polls: it begins now and ends the next frame.
                liftPending = lifted,
                seen = true,
            };
            return;
        }

        ref var touch = ref tracked[index];
        touch.seen = true;
        if (lifted || touch.liftPending)
        {
            End(ref touch, position, now);
            return;
        }
        touch.delta = position - touch.position;
        touch.position = position;
        touch.phase = touch.delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
    }

    void End(ref TrackedTouch touch, Vector2 position, double now)
    {
        touch.delta = position - touch.position;
        touch.position = position;
        touch.phase = TouchPhase.Ended;
        touch.seen = true;
        lastTapTime = now;
        lastTapPosition = position;
        lastTapCount = touch.tapCount;
    }

    int Find(int fingerId, bool fromMouse)
    {
        for (int i = 0; i < trackedCount; i++)
        {
            ref var touch = ref tracked[i];
            if (touch.fingerId == fingerId && touch.fromMouse == fromMouse && !touch.seen && touch.active)
                return i;
        }
        return -1;
    }

    int FindMouse()
    {
        for (int i = 0; i < trackedCount; i++)
        {
            if (tracked[i].fromMouse && tracked[i].active)
                return i;
        }
        return -1;
    }

    /// <summary>Touches that ended or were canceled last frame leave the list now.</summary>
    void DropFinished()
    {
        int kept = 0;
        for (int i = 0; i < trackedCount; i++)
        {
            if (tracked[i].active)
                tracked[kept++] = tracked[i];
        }
        Array.Clear(tracked, kept, trackedCount - kept);
        trackedCount = kept;
    }
}
