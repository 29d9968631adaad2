/*
 * Exercises a state machine by changing one randomly picked parameter at a fixed interval, while
 * the caption follows the state each update. It needs an initialized Animator on the same object;
 * the caption link is optional.
 */
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;

namespace Kimbo.App.Gallery;

/// <summary>Pokes a random parameter of its state machine now and then and captions the current state.</summary>
public sealed class GalleryAnimatorDriver : Component
{
    private const float PokeInterval = 1.2f;

    /// <summary>
    /// The fixed seed repeats the same sequence of picks on each run with the same content.
    /// </summary>
    private readonly Random m_random = new(7);
    private Animator m_animator = null!;
    private GalleryLabelLink? m_label;
    private float m_left = PokeInterval;

    /// <inheritdoc />
    protected override void Start()
    {
        m_animator = GetComponent<Animator>()!;
        m_label = GetComponent<GalleryLabelLink>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        m_left -= Time.DeltaTime;
        if (m_left <= 0f)
        {
            // Restarts from the full interval, so the overshoot of a long frame is dropped and one
            // update pokes at most once.
            m_left = PokeInterval;
            Poke();
        }
        if (m_animator.Controller is { } controller) m_label?.Show($"{controller.Name}.json\nstate {m_animator.GetCurrentStateName()}");
    }

    private void Poke()
    {
        IReadOnlyList<AnimatorParameterData> parameters = m_animator.Controller!.Parameters;
        if (parameters.Count == 0) return;
        AnimatorParameterData parameter = parameters[m_random.Next(parameters.Count)];
        switch (parameter.Type)
        {
            case AnimatorParameterType.Float:
                // Next(2) yields 0 or 1, so a float parameter only takes those two values here.
                m_animator.SetFloat(parameter.Name, m_random.Next(2));
                break;
            case AnimatorParameterType.Bool:
                m_animator.SetBool(parameter.Name, !m_animator.GetBool(parameter.Name));
                break;
            // Parameters that are neither float nor bool are fired as triggers.
            default:
                m_animator.SetTrigger(parameter.Name);
                break;
        }
    }
}
