namespace Kimbo.Engine.Animation;

/// <summary>
/// Code that runs when a state machine enters or leaves the states it is attached to
/// (see <see cref="Animator.AddBehaviour"/>).
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Called when <paramref name="layerIndex"/> enters a state this behaviour is attached to.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Called when <paramref name="layerIndex"/> leaves a state this behaviour is attached to.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
