using System.Globalization;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Home.Widgets;
using Kimbo.UI;

namespace Kimbo.Home.Popups;

/// <summary>The developer level-jump panel: type a level number and OK to replay the current screen at that level.</summary>
public sealed class PopupCheat : Component
{
    /// <summary>The field the level number is typed into.</summary>
    public NumberInputField? m_input;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_input is not null) m_input.Submitted += OkOnclick;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_input is not null) m_input.Submitted -= OkOnclick;
    }

    /// <summary>Jumps to the typed level and reloads the screen; text that is not a number changes nothing.</summary>
    public void OkOnclick()
    {
        ClickSound.Play();
        if (m_input is null || !int.TryParse(m_input.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int level)) return;
        MainModel.CheatMapLevel(level);
        GameObject.SetActive(false);
        SceneLoader.Load(GameAssetManager.MainSceneTemplate);
    }

    /// <summary>Hides the panel.</summary>
    public void CloseOnlick()
    {
        ClickSound.Play();
        GameObject.SetActive(false);
    }
}
