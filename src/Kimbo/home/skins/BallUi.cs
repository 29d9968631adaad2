using Kimbo.Engine.Core;
using Kimbo.UI;

namespace Kimbo.Home.Skins;

/// <summary>The animation of a ball view on the home side: the idle loop, unless an animation was set from outside.</summary>
public sealed class BallUi : Component
{
    /// <summary>The ball's resting loop.</summary>
    public const string IdleAnimation = "idle";

    /// <summary>The ball view.</summary>
    public SkeletonGraphic? m_spine;
    /// <summary>True once an animation was set from outside.</summary>
    public bool m_customAnim;

    /// <inheritdoc />
    protected override void Start()
    {
        if (!m_customAnim) m_spine?.SetAnimation(0, IdleAnimation, true);
    }

    /// <summary>Loops <paramref name="animation"/> in place of the idle loop.</summary>
    public void SetAnimation(string animation)
    {
        m_customAnim = true;
        StopAllSequences();
        m_spine?.SetAnimation(0, animation, true);
    }
}
