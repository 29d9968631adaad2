using Kimbo.Engine.Core;

namespace Kimbo.Play;

/// <summary>
/// The tutorial's first prompt, in the player's own device: the hand pointing at the on-screen right button while
/// those buttons show, a line naming the keys while the keyboard or a gamepad plays.
/// </summary>
public sealed class TutorialHint : Component
{
    /// <summary>The hand over the on-screen right button.</summary>
    public GameObject? m_hand;
    /// <summary>The line naming the keys.</summary>
    public GameObject? m_keys;

    /// <inheritdoc />
    protected override void Update()
    {
        bool pointing = TouchControlsVisibility.IsShown;
        if (m_hand is not null && m_hand.ActiveSelf != pointing) m_hand.SetActive(pointing);
        if (m_keys is not null && m_keys.ActiveSelf == pointing) m_keys.SetActive(!pointing);
    }
}
