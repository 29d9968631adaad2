using Kimbo.Engine.Content;
using Kimbo.Engine.Rendering;

namespace Kimbo.Engine.Animation;

/// <summary>
/// The rigs and state machines of one content source, loaded on first use and shared afterwards.
/// Rigs are bound to the atlas when one is given (headless atlases work too).
/// </summary>
public sealed class AnimationLibrary
{
    private readonly IAssetSource m_source;
    private readonly SpriteAtlas? m_atlas;
    private readonly Dictionary<string, SkeletonData> m_rigs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorControllerData> m_machines = new(StringComparer.Ordinal);

    /// <summary>Serves the rigs and state machines of <paramref name="source"/>, with sprites from <paramref name="atlas"/>.</summary>
    public AnimationLibrary(IAssetSource source, SpriteAtlas? atlas)
    {
        ArgumentNullException.ThrowIfNull(source);
        m_source = source;
        m_atlas = atlas;
    }

    /// <summary>The rig named <paramref name="name"/> ("ball" for rigs/ball.json).</summary>
    public SkeletonData GetRig(string name)
    {
        if (m_rigs.TryGetValue(name, out SkeletonData? data)) return data;
        data = m_atlas is null ? SkeletonJson.Load(m_source, name) : SkeletonJson.Load(m_source, name, m_atlas);
        m_rigs.Add(name, data);
        return data;
    }

    /// <summary>The state machine named <paramref name="name"/>, checked against the rig it names.</summary>
    public AnimatorControllerData GetStateMachine(string name)
    {
        if (m_machines.TryGetValue(name, out AnimatorControllerData? data)) return data;
        data = AnimatorJson.Load(m_source, name, GetRig);
        m_machines.Add(name, data);
        return data;
    }

    /// <summary>Names of every rig in the source, in ordinal order.</summary>
    public List<string> RigNames() => NamesIn(SkeletonJson.Folder);

    /// <summary>Names of every state machine in the source, in ordinal order.</summary>
    public List<string> StateMachineNames() => NamesIn(AnimatorJson.Folder);

    /// <summary>Loads every rig and state machine, so a bad file shows up at start and not mid-level.</summary>
    public void LoadAll()
    {
        foreach (string rig in RigNames()) GetRig(rig);
        foreach (string machine in StateMachineNames()) GetStateMachine(machine);
    }

    private List<string> NamesIn(string folder)
    {
        IReadOnlyList<string> assets = m_source.List(folder);
        var names = new List<string>(assets.Count);
        for (int i = 0; i < assets.Count; i++)
        {
            if (assets[i].EndsWith(".json", StringComparison.Ordinal) && assets[i].IndexOf('/', folder.Length) < 0) names.Add(Path.GetFileNameWithoutExtension(assets[i]));
        }
        return names;
    }
}
