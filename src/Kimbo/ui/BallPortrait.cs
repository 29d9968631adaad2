using System.Globalization;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>
/// The ball in a skin on an interface screen: drawn by the ball rig when the content has one, otherwise as a
/// picture of the ball tinted in the skin's colour, with a smiling face.
/// </summary>
public sealed class BallPortrait : Component
{
    /// <summary>The name of the ball rig.</summary>
    public const string RigName = "ball";

    /// <summary>The rig's resting animation, looped by a fresh portrait.</summary>
    public const string IdleAnimation = "idle";

    private static readonly Color[] s_palette =
    [
        new(255, 207, 63), new(255, 115, 115), new(115, 156, 255), new(197, 255, 115), new(255, 115, 237),
        new(115, 255, 232), new(255, 191, 115), new(150, 115, 255),
    ];

    /// <summary>The rig view (its skin decides the colour of the picture too).</summary>
    public SkeletonGraphic? m_view;
    /// <summary>The picture shown without a rig.</summary>
    public GameObject? m_fallback;
    /// <summary>The tinted body of the picture.</summary>
    public Image? m_body;

    private string? m_tintedSkin;

    /// <summary>The colour of skin <paramref name="skin"/>: its ghost colour in the game configuration, else one of a fixed palette.</summary>
    public static Color ColorOf(int skin)
    {
        if (ConfigLoader.instance is { } loader)
        {
            List<SkinConfig> skins = loader.m_gameConfig.skinsConfig;
            for (int i = 0; i < skins.Count; i++)
            {
                if (skins[i].skinId == skin) return new Color(skins[i].ghostColor.X, skins[i].ghostColor.Y, skins[i].ghostColor.Z);
            }
        }
        return s_palette[(int)((uint)(skin - 1) % (uint)s_palette.Length)];
    }

    /// <summary>A portrait of <paramref name="diameter"/> canvas units at <paramref name="position"/>, in skin 1.</summary>
    public static BallPortrait Build(string name, RectTransform parent, PopupArt art, Vector2 position, float diameter)
    {
        RectTransform root = UIObjects.Create(name, parent);
        root.AnchoredPosition = position;
        root.SizeDelta = new Vector2(diameter);
        SkeletonGraphic view = root.GameObject.AddComponent<SkeletonGraphic>();
        view.UseUnscaledTime = true;
        view.Scale = diameter;
        view.Initialize(art.Rig(RigName));
        view.SetSkin("1");
        view.SetAnimation(0, IdleAnimation, true);
        RectTransform fallback = UIObjects.Create("picture", root);
        fallback.Stretch();
        Image body = UiKit.Picture("body", fallback, art, "promo-ball", Vector2.Zero, new Vector2(diameter));
        UiKit.Picture("eyes", fallback, art, "ball-eyes-happy", new Vector2(diameter * 0.04f, diameter * 0.12f), new Vector2(diameter * 0.5f, diameter * 0.3f));
        UiKit.Picture("mouth", fallback, art, "ball-mouth-smile", new Vector2(diameter * 0.04f, -diameter * 0.14f), new Vector2(diameter * 0.32f, diameter * 0.2f));
        BallPortrait portrait = root.GameObject.AddComponent<BallPortrait>();
        portrait.m_view = view;
        portrait.m_fallback = fallback.GameObject;
        portrait.m_body = body;
        return portrait;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (m_view is null) return;
        bool useRig = m_view.Skeleton is not null;
        if (m_fallback is not null && m_fallback.ActiveSelf == useRig) m_fallback.SetActive(!useRig);
        if (useRig || m_body is null || m_view.SkinName == m_tintedSkin) return;
        m_tintedSkin = m_view.SkinName;
        int skin = int.TryParse(m_tintedSkin, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 1;
        m_body.Color = ColorOf(skin);
    }
}
