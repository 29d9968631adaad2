using Kimbo.Engine.Audio;
using Kimbo.Engine.Core;

namespace Kimbo.App;

/// <summary>Where positional sounds are heard from while this component is enabled.</summary>
public sealed class SceneAudioListener : Component
{
    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Scene.GetSystem<AudioSystem>() is { } audio) audio.Listener = Transform;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (GameObject.Scene?.GetSystem<AudioSystem>() is { } audio && audio.Listener == Transform) audio.Listener = null;
    }
}
