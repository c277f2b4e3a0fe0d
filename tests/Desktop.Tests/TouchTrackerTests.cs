/*
 * Checks TouchTracker, which turns the fingers down in each frame into touches with a phase.
 * Update compares the ids and positions it is given with those of the call before, so the order of
 * calls in a test is what it tests.
 */
using Keepfield.Engine.Desktop.Input;

namespace Keepfield.Desktop.Tests;

public sealed class TouchTrackerTests
{
    [Fact]
    public void A_finger_begins_moves_rests_and_ends_once()
    {
        var tracker = new TouchTracker();
        var at = new Vector2(100, 200);

        var began = Assert.Single(tracker.Update([(7, at)], 0.016f));
        var moved = Assert.Single(tracker.Update([(7, at + new Vector2(5, 0))], 0.016f));
        var rested = Assert.Single(tracker.Update([(7, at + new Vector2(5, 0))], 0.016f));
        // A finger missing from the list is reported once more, as Ended at its last position, and
        // is then forgotten.
        var ended = Assert.Single(tracker.Update([], 0.016f));
        var after = tracker.Update([], 0.016f);

        Assert.Equal((TouchPhase.Began, 7), (began.phase, began.fingerId));
        // The delta counts from the previous frame: x goes from 100 to 105, which gives 5.
        Assert.Equal((TouchPhase.Moved, new Vector2(5, 0)), (moved.phase, moved.deltaPosition));
        Assert.Equal((TouchPhase.Stationary, Vector2.zero), (rested.phase, rested.deltaPosition));
        Assert.Equal((TouchPhase.Ended, at + new Vector2(5, 0)), (ended.phase, ended.position));
        Assert.Empty(after);
    }

    [Fact]
    public void Fingers_are_told_apart_by_id()
    {
        var tracker = new TouchTracker();
        tracker.Update([(1, new Vector2(10, 10))], 0.016f);

        var touches = tracker.Update([(1, new Vector2(10, 10)), (2, new Vector2(50, 50))], 0.016f);
        var next = tracker.Update([(2, new Vector2(50, 50))], 0.016f);

        Assert.Equal([TouchPhase.Stationary, TouchPhase.Began], touches.Select(t => t.phase));
        // Finger 1 ends although another is still down, and the lifted finger comes after the ones
        // that remain.
        Assert.Equal([(2, TouchPhase.Stationary), (1, TouchPhase.Ended)], next.Select(t => (t.fingerId, t.phase)));
    }
}
