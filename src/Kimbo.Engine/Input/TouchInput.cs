namespace Kimbo.Engine.Input;

/// <summary>
/// The fingers on the screen in the current frame. A finger is listed from the frame it comes down
/// (<see cref="TouchPhase.Began"/>) to the frame it lifts (<see cref="TouchPhase.Ended"/>) inclusive.
/// </summary>
public sealed class TouchInput
{
    private List<TouchPoint> m_touches = [];
    private List<TouchPoint> m_previous = [];

    /// <summary>Touches listed this frame, including those that lifted this frame.</summary>
    public int Count => m_touches.Count;

    /// <summary>Fingers still down this frame (lifted ones not counted).</summary>
    public int HeldCount { get; private set; }

    /// <summary>The touch at <paramref name="index"/> (0 to <see cref="Count"/> − 1).</summary>
    public TouchPoint this[int index] => m_touches[index];

    /// <summary>The touch with this id, when listed this frame.</summary>
    public bool TryGet(int id, out TouchPoint touch)
    {
        for (int i = 0; i < m_touches.Count; i++)
        {
            if (m_touches[i].Id != id) continue;
            touch = m_touches[i];
            return true;
        }
        touch = default;
        return false;
    }

    internal void Apply(List<RawTouch> down)
    {
        (m_previous, m_touches) = (m_touches, m_previous);
        m_touches.Clear();
        HeldCount = 0;
        for (int i = 0; i < down.Count; i++)
        {
            RawTouch raw = down[i];
            TouchPoint touch = FindLive(raw.Id, out TouchPoint before)
                ? new TouchPoint(raw.Id, raw.Position, raw.Position - before.Position, raw.Position == before.Position ? TouchPhase.Stationary : TouchPhase.Moved)
                : new TouchPoint(raw.Id, raw.Position, default, TouchPhase.Began);
            m_touches.Add(touch);
            HeldCount++;
        }
        for (int i = 0; i < m_previous.Count; i++)
        {
            TouchPoint before = m_previous[i];
            if (before.IsDown && !Contains(down, before.Id)) m_touches.Add(before with { Delta = default, Phase = TouchPhase.Ended });
        }
    }

    private bool FindLive(int id, out TouchPoint touch)
    {
        for (int i = 0; i < m_previous.Count; i++)
        {
            if (m_previous[i].Id != id || !m_previous[i].IsDown) continue;
            touch = m_previous[i];
            return true;
        }
        touch = default;
        return false;
    }

    private static bool Contains(List<RawTouch> touches, int id)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id) return true;
        }
        return false;
    }
}
