using System.Collections;
using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>
/// A plank on a hinge with a pan at each end: once both pans hold something and their masses differ, the lighter pan
/// flings what lies in it. While one see-saw launches every see-saw of the level waits.
/// </summary>
public sealed class ObjectSeeSaw : Component
{
    /// <summary>The launch force.</summary>
    public float m_force = 3000f;
    /// <summary>The plank (a body on a hinge with these angle limits).</summary>
    public Transform? m_objectWood;
    /// <summary>The left pan.</summary>
    public ObjectSeeSawChild? m_objectLeftChild;
    /// <summary>The right pan.</summary>
    public ObjectSeeSawChild? m_objectRightChild;
    /// <summary>The plank's highest tilt, degrees.</summary>
    public float m_maxAngle = 15f;
    /// <summary>The plank's lowest tilt, degrees.</summary>
    public float m_minAngle = -15f;
    /// <summary>A launch is under way.</summary>
    public bool m_push;

    /// <summary>Shared by every see-saw: true blocks them all, false lets them go.</summary>
    public static event Action<bool>? m_pushEvent;

    /// <summary>Removes every see-saw's handler (the tests' fresh start).</summary>
    internal static void ClearHandlers() => m_pushEvent = null;

    /// <summary>Raises <see cref="m_pushEvent"/>.</summary>
    public static void RaisePush(bool push) => m_pushEvent?.Invoke(push);

    private readonly Action<bool> m_onPush;

    /// <summary>Creates the see-saw with its cached handler.</summary>
    public ObjectSeeSaw() => m_onPush = OnUpdatePush;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_push = false;
        m_pushEvent += m_onPush;
    }

    /// <inheritdoc />
    protected override void OnDisable() => m_pushEvent -= m_onPush;

    /// <summary>Blocks or releases this see-saw.</summary>
    public void OnUpdatePush(bool push) => m_push = push;

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (m_objectWood is null || m_objectLeftChild is null || m_objectRightChild is null) return;
        float z = m_objectWood.LocalEulerZ;
        if (z < m_minAngle && z < m_maxAngle) return;
        if (m_push) return;
        float left = m_objectLeftChild.TotalMass, right = m_objectRightChild.TotalMass;
        if (left == 0f || right == 0f || left == right) return;
        m_push = true;
        RaisePush(true);
        StartSequence(EqualPushObject());
    }

    /// <summary>The plank's target tilt for a launch from tilt <paramref name="euler"/>.</summary>
    public float CalculatorAngle(float euler) => euler < 0f ? m_maxAngle : euler > 0f ? m_minAngle : 0f;

    /// <summary>Waits for the plank to reach its target tilt, then lets the lighter pan fling what lies in it.</summary>
    public IEnumerator EqualPushObject()
    {
        Transform wood = m_objectWood!;
        float target = CalculatorAngle(wood.LocalEulerZ);
        while (wood.LocalEulerZ < target) yield return null;
        float left = m_objectLeftChild!.TotalMass, right = m_objectRightChild!.TotalMass;
        if (left > right) m_objectRightChild.AddForceToObjects(-1);
        else if (left < right) m_objectLeftChild.AddForceToObjects(1);
    }
}
