using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>The notice: a message slides down into view, stays two seconds and slides back up; a new message restarts it.</summary>
public sealed class MessageUI : Component
{
    /// <summary>How far the panel moves down, in canvas units.</summary>
    public const float SlideDistance = 300f;

    /// <summary>Seconds of each slide.</summary>
    public const float SlideSeconds = 0.5f;

    /// <summary>Seconds the message stays in view.</summary>
    public const float StaySeconds = 2f;

    /// <summary>The name of the panel's child that shows the message.</summary>
    public const string TextChild = "text";

    /// <summary>The panel, with a child "text".</summary>
    public RectTransform? m_content;

    /// <summary>The panel's place at creation, out of view.</summary>
    public Vector2 m_startPos;

    /// <inheritdoc />
    protected override void Awake()
    {
        MainController.noticeEvent += OnNotice;
        if (m_content is null) return;
        m_startPos = m_content.AnchoredPosition;
        m_content.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => MainController.noticeEvent -= OnNotice;

    /// <summary>Shows <paramref name="message"/>, restarting the slide from the top.</summary>
    public void OnNotice(string message)
    {
        if (m_content is not { } content) return;
        if (content.Transform.Find(TextChild)?.GameObject.GetComponent<Text>() is { } text) text.Content = message;
        content.Transform.KillTweens();
        content.AnchoredPosition = m_startPos;
        content.GameObject.SetActive(true);
        Scene.Tweens.Sequence()
            .Append(content.AnchorMoveYTo(m_startPos.Y - SlideDistance, SlideSeconds).SetEase(Ease.OutBack))
            .AppendInterval(StaySeconds)
            .Append(content.AnchorMoveYTo(m_startPos.Y, SlideSeconds).SetEase(Ease.InQuad))
            .AppendCallback(() => content.GameObject.SetActive(false))
            .SetTarget(content.Transform)
            .SetUpdate(true);
    }
}
