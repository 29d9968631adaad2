using System.Collections;
using System.Globalization;
using Kimbo.App;
using Kimbo.Engine.Core;

namespace Kimbo.UI;

/// <summary>Shows the ball in a newly given skin for two seconds.</summary>
public sealed class BonusSkinUI : Component
{
    /// <summary>Seconds the skin shows.</summary>
    public const float ShowSeconds = 2f;

    /// <summary>The panel whose child "icon" is a skeleton view of the ball.</summary>
    public GameObject? m_bonusSkin;

    private Sequence? m_hide;

    /// <inheritdoc />
    protected override void Awake()
    {
        MainController.bonusSkinEvent += OnBonusSkin;
        m_bonusSkin?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => MainController.bonusSkinEvent -= OnBonusSkin;

    /// <summary>Shows skin <paramref name="skin"/>.</summary>
    public void OnBonusSkin(int skin)
    {
        if (m_bonusSkin is null || !IsActiveAndEnabled) return;
        m_bonusSkin.SetActive(true);
        m_bonusSkin.Transform.Find("icon")?.GameObject.GetComponent<SkeletonGraphic>()?.SetSkin(skin.ToString(CultureInfo.InvariantCulture));
        StopSequence(m_hide);
        m_hide = StartSequence(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        m_hide = null;
        m_bonusSkin?.SetActive(false);
    }
}
