namespace Kimbo.ContentBuilder;

/// <summary>Every fault found in one build, each naming the file and the item; the build fails when there is any.</summary>
public sealed class ContentProblems
{
    private readonly List<string> m_lines = [];

    /// <summary>The faults in the order found.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (m_lines) return [.. m_lines]; }
    }

    /// <summary>True when nothing is wrong.</summary>
    public bool IsEmpty
    {
        get { lock (m_lines) return m_lines.Count == 0; }
    }

    /// <summary>Records a fault of <paramref name="file"/> (a path relative to the content folder).</summary>
    public void Add(string file, string message)
    {
        lock (m_lines) m_lines.Add($"content/{file}: {message}");
    }
}
