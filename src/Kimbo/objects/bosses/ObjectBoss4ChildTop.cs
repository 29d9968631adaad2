namespace Kimbo.Objects;

/// <summary>The spinner's stomp zone on top of its body, armed while it is stunned on the floor.</summary>
public sealed class ObjectBoss4ChildTop : BossStompZone;
