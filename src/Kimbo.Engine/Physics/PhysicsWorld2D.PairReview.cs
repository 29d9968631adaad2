namespace Kimbo.Engine.Physics;

/// <summary>
/// The list of contact pairs reviewed after each step. A solid pair that keeps touching with no one listening for
/// stays has nothing to send, so it leaves the list until its engine contacts change or a stay listener appears;
/// the list stays in the order the pairs were made, so notices go out in that order.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private static readonly Comparer<ContactPair> s_bySequence = Comparer<ContactPair>.Create(static (a, b) => a.Sequence.CompareTo(b.Sequence));

    private readonly List<ContactPair> m_pairs = [];
    private long m_pairSequence;

    /// <summary>Puts a new pair at the end of the list.</summary>
    private void StartReview(ContactPair pair)
    {
        pair.Sequence = ++m_pairSequence;
        pair.InReview = true;
        m_pairs.Add(pair);
    }

    /// <summary>Brings a pair back onto the list, in its place, when something about it changed.</summary>
    private void KeepInReview(ContactPair pair)
    {
        if (pair.InReview || pair.Finished) return;
        pair.InReview = true;
        int index = m_pairs.BinarySearch(pair, s_bySequence);
        m_pairs.Insert(~index, pair);
    }

    /// <summary>Takes the pairs that ended or settled in this review off the list.</summary>
    private void DropFinishedAndSettledPairs()
    {
        int write = 0;
        for (int read = 0; read < m_pairs.Count; read++)
        {
            ContactPair pair = m_pairs[read];
            if (pair.Finished || pair.IsSettled) pair.InReview = false;
            else m_pairs[write++] = pair;
        }
        m_pairs.RemoveRange(write, m_pairs.Count - write);
    }
}
