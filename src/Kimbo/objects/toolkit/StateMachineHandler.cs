using Kimbo.Engine.Animation;

namespace Kimbo.Objects;

/// <summary>A behaviour on states of an animation state machine: on each entry it asks the <see cref="AnimationHandler"/> of the machine's object to play the state's animations.</summary>
public sealed class StateMachineHandler : StateMachineBehaviour
{
    /// <summary>The tag that states carrying this behaviour list in the state-machine asset.</summary>
    public const string TAG = "handler";

    /// <summary>The handler found on the state machine's object, cached on first use.</summary>
    public AnimationHandler? m_animationHandler;

    /// <inheritdoc />
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        m_animationHandler ??= animator.GetComponent<AnimationHandler>();
        m_animationHandler?.PlayAnimationForState(stateInfo.ShortNameHash, layerIndex);
    }
}
