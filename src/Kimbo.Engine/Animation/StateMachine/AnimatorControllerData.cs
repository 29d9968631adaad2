namespace Kimbo.Engine.Animation;

/// <summary>A state machine as loaded from <c>animators/&lt;name&gt;.json</c>: parameters and layers of states.</summary>
public sealed class AnimatorControllerData
{
    private readonly List<AnimatorParameterData> m_parameters = [];
    private readonly Dictionary<string, int> m_parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayerData> m_layers = [];

    internal AnimatorControllerData(string name) => Name = name;

    /// <summary>The machine's name (its file name without folder and extension).</summary>
    public string Name { get; }

    /// <summary>The rig whose animations the states name, or null when none is given.</summary>
    public string? RigName { get; internal set; }

    /// <summary>Parameters in file order.</summary>
    public IReadOnlyList<AnimatorParameterData> Parameters => m_parameters;

    /// <summary>Layers; layer 0 is the base layer.</summary>
    public IReadOnlyList<AnimatorLayerData> Layers => m_layers;

    /// <summary>Index of the parameter named <paramref name="name"/>, or -1.</summary>
    public int FindParameter(string name) => m_parameterIndex.TryGetValue(name, out int index) ? index : -1;

    internal AnimatorParameterData AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        var parameter = new AnimatorParameterData(m_parameters.Count, name, type, defaultValue);
        m_parameters.Add(parameter);
        m_parameterIndex.Add(name, parameter.Index);
        return parameter;
    }

    internal AnimatorLayerData AddLayer(string name)
    {
        var layer = new AnimatorLayerData(m_layers.Count, name);
        m_layers.Add(layer);
        return layer;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
