using System.Collections;
using Kimbo.App;
using Kimbo.Engine.Core;

namespace Kimbo.Play;

/// <summary>
/// The level template's own settings: when the hint button is offered (first after <see cref="m_waitFirstTime"/>,
/// for <see cref="m_visibleTime"/>, again after <see cref="m_waitAfterFirstTime"/>).
/// </summary>
public sealed class MapConfig : Component
{
    /// <summary>The template name levels use for their root ("template" map property).</summary>
    public const string TemplateName = "MapConfig";

    /// <summary>Seconds before the hint button first shows; negative shows it at once.</summary>
    public float m_waitFirstTime = 20f;
    /// <summary>Seconds before it shows again after hiding.</summary>
    public float m_waitAfterFirstTime = 10f;
    /// <summary>Seconds it stays before hiding; negative keeps it for good.</summary>
    public float m_visibleTime = -1f;

    /// <inheritdoc />
    protected override void Start() => StartSequence(HintTimer());

    /// <inheritdoc />
    protected override void OnDestroy() => StopAllSequences();

    private IEnumerator HintTimer()
    {
        if (m_waitFirstTime < 0f)
        {
            GameController.ShowHintButton(true);
            yield break;
        }
        yield return new WaitForSeconds(m_waitFirstTime);
        GameController.ShowHintButton(true);
        if (m_visibleTime < 0f) yield break;
        var visible = new WaitForSeconds(m_visibleTime);
        var hidden = new WaitForSeconds(m_waitAfterFirstTime);
        while (true)
        {
            yield return visible;
            GameController.ShowHintButton(false);
            yield return hidden;
            GameController.ShowHintButton(true);
        }
    }
}
