/*
 * Goes through the world's effectors and applies each one to the dynamic bodies touching its
 * colliders. ApplyEffectors gathers the colliders on the effector's object, and AffectPair filters
 * their pairs by the Reported flag that contact review sets.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Kimbo.Engine.Physics;

/// <summary>Effectors act before each step on the bodies their colliders touched in the last one.</summary>
public sealed partial class PhysicsWorld2D
{
    private readonly List<Collider2D> m_effectorColliders = [];
    private readonly HashSet<Body> m_affected = [];

    private void ApplyEffectors(float deltaTime)
    {
        for (int e = 0; e < m_effectors.Count; e++)
        {
            Effector2D effector = m_effectors[e];
            // Platform effectors push nothing; they act in LetsThrough when a contact begins.
            if (effector is PlatformEffector2D) continue;
            m_effectorColliders.Clear();
            effector.GameObject.GetComponents(m_effectorColliders);
            // Emptied for each effector, so a body may be affected by several effectors.
            m_affected.Clear();
            for (int c = 0; c < m_effectorColliders.Count; c++)
            {
                Collider2D source = m_effectorColliders[c];
                if (source.World != this) continue;
                for (int p = 0; p < source.Pairs.Count; p++) AffectPair(effector, source, source.Pairs[p], deltaTime);
            }
        }
        m_effectorColliders.Clear();
        m_affected.Clear();
    }

    private void AffectPair(Effector2D effector, Collider2D source, ContactPair pair, float deltaTime)
    {
        if (!pair.Reported) return;
        Collider2D target = pair.Other(source);
        if (!effector.Affects(target)) return;
        if (target.AttachedRigidbody?.Body is not { Enabled: true } body || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        // A body touching through several colliders or pairs is affected once when the effector
        // acts per body.
        if (effector.ActsPerBody && !m_affected.Add(body)) return;
        effector.Affect(source, target, body, this, deltaTime);
    }
}
