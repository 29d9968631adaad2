namespace Kimbo.Engine.Tweening;

/// <summary>A tween that changes nothing: a timer whose completion runs a callback.</summary>
public sealed class CallbackTween : Tween
{
    internal CallbackTween(float duration)
    {
        Duration = duration;
        Ease = Ease.Linear;
    }

    /// <inheritdoc />
    protected override void Begin() { }

    /// <inheritdoc />
    protected override void Apply(float eased, int incrementalLoop) { }
}
