using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Kimbo.Engine.Physics;

/// <summary>Keeping engine bodies and transforms in step: moves in, poses out, interpolation for drawing.</summary>
public sealed partial class PhysicsWorld2D
{
    // A kinematic body whose transform jumps further than this in one step is placed, not swept.
    private const float MaxCarryDistance = 5f;

    // How far a child collider's placement in its body's frame may drift (rounding of written-back poses) before it is rebuilt.
    private const float PlacementTolerance = 1e-4f;

    private bool m_carriersStale = true;
    private int m_kinematicCount;
    private int m_interpolatedCount;
    private int m_scaledGravityCount;
    private int m_carriedCount;
    private bool m_showingInterpolated;

    /// <summary>Places a body where its transform now is, at once (a teleport).</summary>
    internal void PlaceFromTransform(Rigidbody2D rb)
    {
        Flush();
        if (rb.Body is not { } body) return;
        Place(rb, body, rb.Transform.LocalToWorld);
        rb.PreviousPosition = body.Position;
        rb.PreviousRotation = body.Rotation;
    }

    /// <summary>Puts the body on the list of bodies to look at in the next step (its object changed, or it has a move to make).</summary>
    internal void NoteChanged(Rigidbody2D rb)
    {
        if (rb.ChangePending) return;
        rb.ChangePending = true;
        m_changedBodies.Add(rb);
    }

    /// <summary>Puts the collider on the list of colliders to look at in the next step (its object moved, changed layer or components).</summary>
    internal void NoteChanged(Collider2D collider)
    {
        if (collider.ChangePending) return;
        collider.ChangePending = true;
        m_changedColliders.Add(collider);
    }

    private void SyncBodies(float deltaTime)
    {
        RefreshHierarchy();
        double stepEnd = Scene.Clock.FixedTimeAsDouble;
        for (int i = 0; i < m_changedBodies.Count; i++)
        {
            Rigidbody2D rb = m_changedBodies[i];
            if (rb.Body is not { } body || rb.World != this) continue;
            Vector2 before = body.Position;
            rb.MovedByGame = !rb.TransformShowsSyncedPose();
            if (rb.MovedByGame)
            {
                Matrix2D pose = rb.Transform.LocalToWorld;
                if (IsSweptByTransform(rb, body)) SweepAlongTransform(rb, body, pose, stepEnd, deltaTime);
                else Place(rb, body, pose);
            }
            if (rb.HasMoveTarget || rb.HasRotationTarget) StartMove(rb, body, deltaTime);
            if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic) CarryRiders(rb, body, before);
        }
        CountBodies();
    }

    /// <summary>Notes which bodies are awake before the step, counts the kinds of bodies later passes look for, and keeps interpolated bodies' last poses.</summary>
    private void CountBodies()
    {
        m_kinematicCount = 0;
        m_interpolatedCount = 0;
        m_scaledGravityCount = 0;
        m_continuous.Clear();
        for (int i = 0; i < m_bodies.Count; i++)
        {
            Rigidbody2D rb = m_bodies[i];
            Body body = rb.Body!;
            rb.WasAwake = body.Awake;
            if (rb.CollisionDetection == CollisionDetectionMode2D.Continuous && body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) m_continuous.Add(rb);
            if (body.IgnoreGravity) m_scaledGravityCount++;
            if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic) m_kinematicCount++;
            if (rb.Interpolation == RigidbodyInterpolation2D.Interpolate)
            {
                m_interpolatedCount++;
                rb.PreviousPosition = body.Position;
                rb.PreviousRotation = body.Rotation;
            }
        }
    }

    /// <summary>
    /// Empties the list of changed bodies after the step's look at them, keeping only kinematic bodies still swept
    /// toward a moving transform (they are looked at every step until the transform rests).
    /// </summary>
    private void ForgetBodyChanges()
    {
        int kept = 0;
        for (int i = 0; i < m_changedBodies.Count; i++)
        {
            Rigidbody2D rb = m_changedBodies[i];
            bool sweeping = rb.MovedByGame && rb.Body is not null && rb.World == this && !rb.TransformShowsSyncedPose();
            rb.MovedByGame = false;
            if (sweeping) m_changedBodies[kept++] = rb;
            else rb.ChangePending = false;
        }
        m_changedBodies.RemoveRange(kept, m_changedBodies.Count - kept);
    }

    /// <summary>Notices reparented bodies: keeps parents ahead of children and counts the dynamic bodies riding each body.</summary>
    private void RefreshHierarchy()
    {
        // Reparenting moves the transform, so only changed bodies can have a new parent.
        for (int i = 0; i < m_changedBodies.Count; i++)
        {
            Rigidbody2D rb = m_changedBodies[i];
            if (rb.Body is null || rb.World != this) continue;
            Transform? parent = rb.Transform.Parent;
            if (parent == rb.CachedParent) continue;
            rb.CachedParent = parent;
            rb.Depth = DepthOf(rb.Transform);
            m_bodiesUnsorted = true;
            m_carriersStale = true;
        }
        if (m_bodiesUnsorted) SortBodies();
        if (m_carriersStale) FindCarriers();
        if (m_carriedCount == 0) return;
        for (int i = 0; i < m_bodies.Count; i++) m_bodies[i].RiderCount = 0;
        for (int i = 0; i < m_bodies.Count; i++)
        {
            Rigidbody2D rb = m_bodies[i];
            if (rb.Carrier is { Body: not null } carrier && rb.Body!.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) carrier.RiderCount++;
        }
    }

    private void FindCarriers()
    {
        m_carriedCount = 0;
        for (int i = 0; i < m_bodies.Count; i++)
        {
            Rigidbody2D rb = m_bodies[i];
            rb.RiderCount = 0;
            rb.Carrier = FindCarrier(rb);
            if (rb.Carrier is not null) m_carriedCount++;
        }
        m_carriersStale = false;
    }

    private Rigidbody2D? FindCarrier(Rigidbody2D rb)
    {
        for (Transform? t = rb.Transform.Parent; t is not null; t = t.Parent)
        {
            Rigidbody2D? found = t.GameObject.GetComponent<Rigidbody2D>();
            if (found is { Body: not null } && found.World == this) return found;
        }
        return null;
    }

    /// <summary>Stable insertion sort by depth, so poses are written parents first.</summary>
    private void SortBodies()
    {
        for (int i = 1; i < m_bodies.Count; i++)
        {
            Rigidbody2D rb = m_bodies[i];
            int j = i - 1;
            while (j >= 0 && m_bodies[j].Depth > rb.Depth)
            {
                m_bodies[j + 1] = m_bodies[j];
                j--;
            }
            m_bodies[j + 1] = rb;
        }
        m_bodiesUnsorted = false;
    }

    /// <summary>
    /// True for a kinematic body whose transform game code moves: it is swept along the transform's
    /// path with the velocity of the move, so what stands on it is carried. When dynamic bodies are
    /// parented under it they already move with it through the hierarchy, so it is placed instead,
    /// as is every other body.
    /// </summary>
    private static bool IsSweptByTransform(Rigidbody2D rb, Body body) =>
        body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic && body.Enabled && rb.RiderCount == 0;

    /// <summary>
    /// Sweeps a kinematic body for this step to where its transform is heading at the step's end:
    /// straight to the transform when it was moved since the frame ended (in FixedUpdate), else on
    /// from the last frame's pose at the last frame's pace. The transform is left as game code set it.
    /// </summary>
    private void SweepAlongTransform(Rigidbody2D rb, Body body, in Matrix2D pose, double stepEnd, float deltaTime)
    {
        Vector2 target;
        float rotation;
        if (pose != rb.Samples.Pose)
        {
            target = pose.Translation;
            rotation = rb.Transform.Rotation;
        }
        else rb.Samples.Extrapolate(stepEnd, out target, out rotation);

        float radians = MathHelper.ToRadians(rotation);
        Vector2 delta = target - body.Position;
        if (delta.LengthSquared() > MaxCarryDistance * MaxCarryDistance)
        {
            Place(rb, body, pose);
            return;
        }
        KeepVelocityForAfterStep(rb, body);
        body.LinearVelocity = delta / deltaTime;
        body.AngularVelocity = MathHelper.WrapAngle(radians - body.Rotation) / deltaTime;
        body.Awake = true;
        rb.FollowsTransform = true;
        MarkMoved(rb);
        // Once the transform rests, the body arrives there this step and the transform is its own again.
        if (pose == rb.Samples.Pose && !rb.Samples.IsMoving) rb.AdoptTransformPose();
    }

    /// <summary>Puts a body where its transform is, at once.</summary>
    private void Place(Rigidbody2D rb, Body body, in Matrix2D pose)
    {
        body.SetTransform(pose.Translation, MathHelper.ToRadians(rb.Transform.Rotation));
        if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) body.Awake = true;
        MarkMoved(rb);
        WakeTouching(body);
        rb.AdoptTransformPose();
        rb.Samples.Reset(rb.Transform, Scene.Clock.TimeAsDouble);
    }

    /// <summary>Tells the trigger pass that the body's colliders moved this step (its velocity is given back after the step).</summary>
    private void MarkMoved(Rigidbody2D rb)
    {
        for (int i = 0; i < rb.Colliders.Count; i++) rb.Colliders[i].MovedStamp = m_stamp + 1;
    }

    private void StartMove(Rigidbody2D rb, Body body, float deltaTime)
    {
        Vector2 position = rb.HasMoveTarget ? rb.MoveTarget : body.Position;
        float rotation = rb.HasRotationTarget ? MathHelper.ToRadians(rb.RotationTarget) : body.Rotation;
        rb.HasMoveTarget = false;
        rb.HasRotationTarget = false;
        MarkMoved(rb);
        if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static)
        {
            body.SetTransform(position, rotation);
            return;
        }
        KeepVelocityForAfterStep(rb, body);
        body.LinearVelocity = (position - body.Position) / deltaTime;
        body.AngularVelocity = MathHelper.WrapAngle(rotation - body.Rotation) / deltaTime;
        body.Awake = true;
    }

    private static void KeepVelocityForAfterStep(Rigidbody2D rb, Body body)
    {
        if (rb.MovedThisStep) return;
        rb.VelocityBeforeMove = body.LinearVelocity;
        rb.AngularVelocityBeforeMove = body.AngularVelocity;
        rb.MovedThisStep = true;
    }

    private void SyncColliders()
    {
        if (PhysicsLayers.Version != m_layerVersion)
        {
            m_layerVersion = PhysicsLayers.Version;
            for (int i = 0; i < m_colliders.Count; i++)
            {
                if (!m_colliders[i].IsDirty) ApplyFilter(m_colliders[i]);
            }
        }
        for (int i = 0; i < m_changedColliders.Count; i++)
        {
            Collider2D collider = m_changedColliders[i];
            collider.ChangePending = false;
            if (collider.IsDirty || collider.World != this) continue;
            if (collider.GameObject.Layer != collider.BuiltLayer) ApplyFilter(collider);
            if (collider.RefreshHandlersIfChanged()) RefreshStayInterest(collider);
            Transform transform = collider.Transform;
            int version = transform.WorldVersion;
            if (version == collider.CheckedVersion) continue;
            FollowTransform(collider, transform);
            if (!collider.IsDirty) collider.CheckedVersion = version;
        }
        m_changedColliders.Clear();
        ForgetBodyChanges();
    }

    /// <summary>Moves a static collider with its transform, or marks a collider for rebuilding whose placement on its body changed.</summary>
    private void FollowTransform(Collider2D collider, Transform transform)
    {
        if (transform.Parent != collider.BuiltParent)
        {
            MarkDirty(collider);
            return;
        }
        Rigidbody2D? rb = collider.AttachedRigidbody;
        if (rb is null) FollowStatic(collider);
        else if (rb.GameObject == collider.GameObject)
        {
            // Only game code rescales an object, and then its body's pose changed too.
            if (rb.MovedByGame && transform.LossyScale != collider.BuiltScale) MarkDirty(collider);
        }
        else if (!NearlyEqual(PlacementInBody(collider, rb), collider.BuiltPlacement)) MarkDirty(collider);
    }

    private void RefreshStayInterest(Collider2D collider)
    {
        for (int i = 0; i < collider.Pairs.Count; i++)
        {
            ContactPair pair = collider.Pairs[i];
            pair.RefreshWantsStay();
            if (pair.WantsStay) KeepInReview(pair);
        }
    }

    private void FollowStatic(Collider2D collider)
    {
        Transform transform = collider.Transform;
        Matrix2D world = transform.LocalToWorld;
        if (world == collider.BuiltPlacement) return;
        if (transform.LossyScale != collider.BuiltScale)
        {
            MarkDirty(collider);
            return;
        }
        collider.BuiltPlacement = world;
        collider.MovedStamp = m_stamp + 1;
        if (collider.OwnBody is not { } body) return;
        body.SetTransform(world.Translation, MathHelper.ToRadians(transform.Rotation));
        WakeTouching(body);
    }

    private void ApplyFilter(Collider2D collider)
    {
        collider.MovedStamp = m_stamp + 1;
        int layer = collider.GameObject.Layer;
        var category = (Category)(1 << layer);
        var mask = (Category)PhysicsLayers.MaskOf(layer);
        for (int i = 0; i < collider.Parts.Count; i++)
        {
            Fixture fixture = collider.Parts[i].Fixture;
            fixture.CollisionCategories = category;
            fixture.CollidesWith = mask;
        }
        collider.BuiltLayer = layer;
    }

    private static Matrix2D PlacementInBody(Collider2D collider, Rigidbody2D rb)
    {
        Transform bodyTransform = rb.Transform;
        Matrix2D frame = Matrix2D.FromTrs(bodyTransform.Position, bodyTransform.Rotation, Vector2.One);
        return collider.Transform.LocalToWorld * frame.Invert();
    }

    private static bool NearlyEqual(in Matrix2D a, in Matrix2D b) =>
        MathF.Abs(a.M11 - b.M11) <= PlacementTolerance && MathF.Abs(a.M12 - b.M12) <= PlacementTolerance &&
        MathF.Abs(a.M21 - b.M21) <= PlacementTolerance && MathF.Abs(a.M22 - b.M22) <= PlacementTolerance &&
        MathF.Abs(a.M31 - b.M31) <= PlacementTolerance && MathF.Abs(a.M32 - b.M32) <= PlacementTolerance;

    private static void WakeTouching(Body body)
    {
        for (ContactEdge? edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Other.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) edge.Other.Awake = true;
        }
    }

    private void ApplyScaledGravity()
    {
        if (m_scaledGravityCount == 0) return;
        Vector2 gravity = m_world.Gravity;
        for (int i = 0; i < m_bodies.Count; i++)
        {
            Body body = m_bodies[i].Body!;
            if (!body.IgnoreGravity || !body.Awake || !body.Enabled || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
            body.ApplyForce(m_bodies[i].ScaledGravityForce(body, gravity));
        }
    }

    private void WriteBackBodies()
    {
        for (int i = 0; i < m_bodies.Count; i++)
        {
            Rigidbody2D rb = m_bodies[i];
            Body body = rb.Body!;
            if (rb.MovedThisStep)
            {
                body.LinearVelocity = rb.VelocityBeforeMove;
                body.AngularVelocity = rb.AngularVelocityBeforeMove;
                rb.MovedThisStep = false;
            }
            if (rb.FollowsTransform)
            {
                rb.FollowsTransform = false;
                continue;
            }
            if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !body.Enabled || (!rb.WasAwake && !body.Awake)) continue;
            Transform transform = rb.Transform;
            transform.SetPositionAndRotation(body.Position, MathHelper.ToDegrees(body.Rotation));
            rb.AdoptTransformPose();
        }
    }

    /// <summary>Records where game code left the transforms of kinematic bodies this frame.</summary>
    private void SampleKinematicPoses()
    {
        if (m_kinematicCount == 0) return;
        double time = Scene.Clock.TimeAsDouble;
        for (int i = 0; i < m_bodies.Count; i++)
        {
            Rigidbody2D rb = m_bodies[i];
            if (rb.Body!.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic) rb.Samples.Push(rb.Transform, time);
        }
    }

    private void ShowInterpolatedPoses()
    {
        if (m_interpolatedCount == 0) return;
        Clock clock = Scene.Clock;
        float alpha = Math.Clamp((float)((clock.TimeAsDouble - clock.FixedTimeAsDouble) / clock.FixedDeltaTime), 0f, 1f);
        for (int i = 0; i < m_bodies.Count; i++)
        {
            Rigidbody2D rb = m_bodies[i];
            if (rb.Interpolation != RigidbodyInterpolation2D.Interpolate) continue;
            Body body = rb.Body!;
            Transform transform = rb.Transform;
            if (!body.Enabled || !rb.TransformShowsSyncedPose()) continue;
            Vector2 position = Vector2.Lerp(rb.PreviousPosition, body.Position, alpha);
            float rotation = MathHelper.Lerp(rb.PreviousRotation, body.Rotation, alpha);
            transform.SetPositionAndRotation(position, MathHelper.ToDegrees(rotation));
            rb.InterpolatedPose = transform.LocalToWorld;
            rb.ShowsInterpolatedPose = true;
            m_showingInterpolated = true;
        }
    }

    private void RestorePhysicsPoses()
    {
        if (!m_showingInterpolated) return;
        m_showingInterpolated = false;
        for (int i = 0; i < m_bodies.Count; i++)
        {
            Rigidbody2D rb = m_bodies[i];
            if (!rb.ShowsInterpolatedPose) continue;
            rb.ShowsInterpolatedPose = false;
            Transform transform = rb.Transform;
            if (transform.LocalToWorld != rb.InterpolatedPose) continue;
            Body body = rb.Body!;
            transform.SetPositionAndRotation(body.Position, MathHelper.ToDegrees(body.Rotation));
            rb.AdoptTransformPose();
        }
    }
}
