using System.Collections;

namespace Kimbo.Engine.Core;

/// <summary>
/// A timed sequence: a C# iterator owned by a component, advanced once a frame. It may yield
/// null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForFrames"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, another <see cref="Sequence"/> (resume when it ends) or a nested
/// iterator (run it in place).
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> m_stack = new(4);

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        m_stack.Push(routine);
    }

    /// <summary>The component that started the sequence.</summary>
    public Component Owner { get; }

    /// <summary>True until the sequence finishes or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal SequenceWaitKind WaitKind { get; set; }
    internal long ResumeTicks { get; set; }
    internal int ResumeFrame { get; set; }
    internal object? WaitTarget { get; set; }

    /// <summary>Stops the sequence; it is never advanced again.</summary>
    public void Stop()
    {
        IsRunning = false;
        m_stack.Clear();
    }

    /// <summary>Advances the iterator chain by one step; returns what it yielded, or finishes the sequence.</summary>
    internal bool MoveNext(out object? yielded)
    {
        while (m_stack.Count > 0)
        {
            IEnumerator top = m_stack.Peek();
            if (top.MoveNext())
            {
                if (top.Current is IEnumerator nested)
                {
                    m_stack.Push(nested);
                    continue;
                }
                yielded = top.Current;
                return true;
            }
            m_stack.Pop();
        }
        IsRunning = false;
        yielded = null;
        return false;
    }
}

/// <summary>What a sequence is waiting for.</summary>
internal enum SequenceWaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Frame,
    EndOfFrame,
    Until,
    While,
    OtherSequence,
}
