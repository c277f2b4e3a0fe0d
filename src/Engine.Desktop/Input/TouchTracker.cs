using Keepfield.Engine.Input;
using Keepfield.Engine.Math;
using EngineTouch = Keepfield.Engine.Input.Touch;

namespace Keepfield.Engine.Desktop.Input;

/// <summary>Turns the fingers seen each frame into touches with phases: began, moved, stationary, and ended once when a finger goes.</summary>
public sealed class TouchTracker
{
    sealed class Finger
    {
        public Vector2 position;
        public float sinceChange;
    }

    readonly Dictionary<int, Finger> _down = new();
    readonly List<int> _gone = new();

    /// <summary>The touches of a frame from the fingers down now (id and position from the bottom left) and the frame's seconds.</summary>
    public List<EngineTouch> Update(IReadOnlyList<(int id, Vector2 position)> fingers, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(fingers);
        var touches = new List<EngineTouch>(fingers.Count);
        foreach (var (id, position) in fingers)
        {
            if (!_down.TryGetValue(id, out var finger))
            {
                _down[id] = new Finger { position = position };
                touches.Add(new EngineTouch { fingerId = id, position = position, phase = TouchPhase.Began, tapCount = 1 });
                continue;
            }
            var delta = position - finger.position;
            bool moved = delta.sqrMagnitude > 0.01f;
            finger.sinceChange = moved ? deltaTime : finger.sinceChange + deltaTime;
            finger.position = position;
            touches.Add(new EngineTouch
            {
                fingerId = id, position = position, deltaPosition = moved ? delta : Vector2.zero, deltaTime = finger.sinceChange,
                phase = moved ? TouchPhase.Moved : TouchPhase.Stationary, tapCount = 1,
            });
        }
        _gone.Clear();
        foreach (var (id, finger) in _down)
        {
            bool still = false;
            foreach (var f in fingers) still |= f.id == id;
            if (still) continue;
            _gone.Add(id);
            touches.Add(new EngineTouch { fingerId = id, position = finger.position, phase = TouchPhase.Ended, tapCount = 1, deltaTime = deltaTime });
        }
        foreach (var id in _gone) _down.Remove(id);
        return touches;
    }
}
