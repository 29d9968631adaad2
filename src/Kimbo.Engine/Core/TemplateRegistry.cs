namespace Kimbo.Engine.Core;

/// <summary>Builds a fresh, detached object tree for a template.</summary>
public delegate GameObject TemplateBuilder();

/// <summary>Object templates by name: each is a builder that makes a fresh tree every time it is used.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, TemplateBuilder> m_builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the template <paramref name="name"/>.</summary>
    public void Register(string name, TemplateBuilder builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        m_builders[name] = builder;
    }

    /// <summary>True when a template of this name exists.</summary>
    public bool Contains(string name) => m_builders.ContainsKey(name);

    /// <summary>The names of every registered template.</summary>
    public IEnumerable<string> Names => m_builders.Keys;

    /// <summary>Builds a detached tree from the template; an unknown name is an error that names it.</summary>
    public GameObject Build(string name)
    {
        if (!m_builders.TryGetValue(name, out TemplateBuilder? builder))
        {
            throw new KeyNotFoundException($"no template named \"{name}\"");
        }
        return builder();
    }

    /// <summary>Finds a builder without throwing.</summary>
    public bool TryGet(string name, out TemplateBuilder builder)
    {
        bool found = m_builders.TryGetValue(name, out TemplateBuilder? value);
        builder = value!;
        return found;
    }
}
