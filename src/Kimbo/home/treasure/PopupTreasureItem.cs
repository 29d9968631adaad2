using System.Collections;
using System.Globalization;
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.UI;

namespace Kimbo.Home.Treasure;

/// <summary>One closed chest of the treasure popup: it breathes until opened, then plays its opening and shows its prize.</summary>
public sealed class PopupTreasureItem : Component
{
    /// <summary>The closed chest, the child "cover".</summary>
    public SkeletonGraphic? m_cover;
    /// <summary>The prize shown once open, the child "fx".</summary>
    public GameObject? m_gift;
    /// <summary>The prize's picture, "fx/icon".</summary>
    public Image? m_giftIcon;
    /// <summary>The prize's amount, "fx/text".</summary>
    public Text? m_text;
    /// <summary>The skin prize's portrait, "fx/skin".</summary>
    public BallPortrait? m_skin;
    /// <summary>Builds the firework of the skin prize.</summary>
    public TemplateBuilder? m_fxFirework;

    /// <summary>Raised with this chest when its prize shows.</summary>
    public event Action<PopupTreasureItem>? Revealed;

    /// <summary>True once the chest has been opened.</summary>
    public bool IsOpened { get; private set; }

    /// <summary>Finds the parts, closes the chest and starts its idle breathing two frames later.</summary>
    public void Init()
    {
        m_cover ??= Transform.Find("cover")?.GameObject.GetComponent<SkeletonGraphic>();
        m_gift ??= Transform.Find("fx")?.GameObject;
        m_giftIcon ??= m_gift?.Transform.Find("icon")?.GameObject.GetComponent<Image>();
        m_text ??= m_gift?.Transform.Find("text")?.GameObject.GetComponent<Text>();
        m_cover?.GameObject.SetActive(true);
        m_gift?.SetActive(false);
        IsOpened = false;
        StartSequence(Idle());
    }

    /// <summary>Opens the chest on <paramref name="sprite"/> with "+" <paramref name="quantity"/> (no text for 0).</summary>
    public void Open(Sprite? sprite, int quantity)
    {
        IsOpened = true;
        if (m_giftIcon is not null)
        {
            m_giftIcon.GameObject.SetActive(sprite is not null || m_skin is null);
            m_giftIcon.Sprite = sprite;
        }
        if (m_text is not null) m_text.Content = quantity > 0 ? "+" + quantity.ToString(CultureInfo.InvariantCulture) : "";
        if (m_cover is null)
        {
            Reveal();
            return;
        }
        m_cover.PlayOnce(0, "open", Reveal);
    }

    /// <summary>Opens the chest on the portrait of <paramref name="skin"/>.</summary>
    public void OpenSkin(int skin)
    {
        m_skin?.GameObject.SetActive(true);
        m_skin?.m_view?.SetSkin(skin.ToString(CultureInfo.InvariantCulture));
        Open(null, 0);
    }

    /// <summary>Bursts a firework over the chest.</summary>
    public void LaunchFirework()
    {
        if (m_fxFirework is null) return;
        GameObject firework = Scene.Instantiate(m_fxFirework, Transform);
        firework.Layer = 5;
        firework.Transform.LocalScale = new Microsoft.Xna.Framework.Vector2(1f);
        firework.SetActive(true);
    }

    private IEnumerator Idle()
    {
        yield return null;
        yield return null;
        if (!IsOpened) m_cover?.SetAnimation(0, "idle", true);
    }

    private void Reveal()
    {
        m_cover?.GameObject.SetActive(false);
        m_gift?.SetActive(true);
        GameSound.Play(GameConstant.AUDIO_SPIN_WIN);
        Revealed?.Invoke(this);
    }
}
