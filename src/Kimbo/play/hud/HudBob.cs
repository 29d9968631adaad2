using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;

namespace Kimbo.Play;

/// <summary>Bobs an interface object up and down for as long as it is shown (the tutorial hand).</summary>
public sealed class HudBob : Component
{
    /// <summary>How far it moves, canvas units.</summary>
    public float m_height = 36f;
    /// <summary>Seconds of one move down or up.</summary>
    public float m_seconds = 0.45f;

    private float m_restY;
    private bool m_hasRest;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect is null) return;
        if (!m_hasRest)
        {
            m_restY = rect.AnchoredPosition.Y;
            m_hasRest = true;
        }
        rect.AnchoredPosition = new Microsoft.Xna.Framework.Vector2(rect.AnchoredPosition.X, m_restY);
        rect.AnchorMoveYTo(m_restY - m_height, m_seconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Transform.KillTweens();
}
