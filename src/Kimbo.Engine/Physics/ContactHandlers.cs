namespace Kimbo.Engine.Physics;

/// <summary>Which contact notice interfaces the components of a collider's object implement.</summary>
[Flags]
internal enum ContactHandlers
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
    AnyCollision = CollisionEnter | CollisionStay | CollisionExit,
}
