using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>The zone under a question-mark block: the ball entering it bumps the block.</summary>
public sealed class ObjectQuestionMarkBump : Component, ITriggerEnter2DHandler
{
    /// <summary>The block this zone belongs to.</summary>
    public ObjectQuestionMark? m_objQuestion;

    /// <inheritdoc />
    protected override void Awake() => m_objQuestion = Transform.Parent?.GameObject.GetComponent<ObjectQuestionMark>();

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_objQuestion is null || m_objQuestion.IsDestroyed || m_objQuestion.m_isBumped) return;
        if (ObjectContact.IsBall(other.GameObject)) m_objQuestion.Bump();
    }
}
