using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// One shot the camera rig can take: where it looks (its follow target, reached with its own damping),
/// how much it shows (the lens size) and how much it trembles (noise gains). The rig shows the live one,
/// the active camera of highest priority, blending when the live camera changes.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>The lens size when none is given: half the view height in world units.</summary>
    public const float DefaultLensSize = 7f;

    private float m_lensSize = DefaultLensSize;
    private bool m_placed;

    /// <summary>The transform the camera looks at; null keeps it where it stands.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Seconds the camera takes to catch up with its target (0: exactly on it).</summary>
    public float Damping { get; set; }

    /// <summary>Among active cameras the highest priority is live.</summary>
    public int Priority { get; set; }

    /// <summary>Half the view height in world units.</summary>
    public float LensOrthographicSize
    {
        get => m_lensSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"lens size of \"{GameObject?.Path}\" must be positive");
            m_lensSize = value;
        }
    }

    /// <summary>How strongly the noise moves the view (0: still).</summary>
    public float NoiseAmplitudeGain { get; set; }

    /// <summary>How fast the noise moves (1: the rig's base speed).</summary>
    public float NoiseFrequencyGain { get; set; } = 1f;

    /// <summary>When the camera last became active, for ties of priority (the latest wins).</summary>
    internal int ActivationOrder { get; private set; }

    /// <summary>Where the camera looks now.</summary>
    public Vector2 State => Transform.Position;

    /// <summary>Puts the camera on its target at once (after a teleport or at start).</summary>
    public void Snap()
    {
        if (Follow is not null) Transform.Position = Follow.Position;
        m_placed = true;
    }

    /// <summary>Moves the camera toward its target for a frame of <paramref name="deltaTime"/> seconds.</summary>
    internal void Track(float deltaTime)
    {
        if (Follow is null) return;
        Vector2 target = Follow.Position;
        if (!m_placed || Damping <= 0f)
        {
            Transform.Position = target;
            m_placed = true;
            return;
        }
        float blend = 1f - MathF.Exp(-deltaTime / Damping);
        Transform.Position += (target - Transform.Position) * blend;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        CameraRig rig = CameraRig.For(Scene);
        ActivationOrder = rig.NextActivationOrder();
        m_placed = false;
        rig.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => GameObject.Scene?.GetSystem<CameraRig>()?.Remove(this);
}
