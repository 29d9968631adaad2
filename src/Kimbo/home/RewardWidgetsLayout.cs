/*
 * Builds the cards that show won coins, hearts and skins, and attaches the components that drive
 * them to the given layer. Build creates each card, then hands it to its component through a
 * field; AmountCard makes the two that differ only in picture, names and position. The effects
 * layer is shared by the coin and heart components.
 */
using Kimbo.Engine.UI;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home;

/// <summary>The home screen's reward widgets: the coin and heart fly-ins and the skin display, each a hidden card until a reward comes.</summary>
public static class RewardWidgetsLayout
{
    private static readonly Color s_card = new(61, 50, 92);

    /// <summary>Builds the widgets on <paramref name="layer"/>, their flying copies going onto <paramref name="effects"/>.</summary>
    public static void Build(RectTransform layer, RectTransform effects, PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(layer);
        BonusCoinUI coins = layer.GameObject.AddComponent<BonusCoinUI>();
        // The amount cards are 120 high and their positions 140 apart, which leaves a gap of 20
        // when both show at once.
        coins.m_bonusCoin = AmountCard(layer, "bonus-coin", art, "coin-0", "text-coin-value", new Vector2(0f, 60f));
        coins.m_layerEffect = effects;
        BonusHeartUI hearts = layer.GameObject.AddComponent<BonusHeartUI>();
        hearts.m_bonusHeart = AmountCard(layer, "bonus-heart", art, "heart", "text-heart-value", new Vector2(0f, -80f));
        hearts.m_layerEffect = effects;

        Image skinCard = UiKit.Card("bonus-skin", layer, art, "panel-blue", new Vector2(0f, 0f), new Vector2(420f, 420f), s_card);
        skinCard.AcceptsPointers = false;
        RectTransform icon = UIObjects.Create("icon", skinCard.RectTransform);
        icon.SizeDelta = new Vector2(260f);
        SkeletonGraphic ball = icon.GameObject.AddComponent<SkeletonGraphic>();
        // Unscaled time keeps the idle animation independent of the game's time scale.
        ball.UseUnscaledTime = true;
        ball.Scale = 240f;
        ball.Origin = new Vector2(0f, -110f);
        // The rig and its skin have to be in place before the next line can start an animation by
        // name.
        ball.Initialize(art.Rig(BallPortrait.RigName), "1");
        ball.SetAnimation(0, BallPortrait.IdleAnimation, true);
        layer.GameObject.AddComponent<BonusSkinUI>().m_bonusSkin = skinCard.GameObject;
        // Moves the effects layer behind its siblings in order, after the cards were added.
        effects.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Returns the card's object, which the caller stores in its component.
    /// </summary>
    private static Kimbo.Engine.Core.GameObject AmountCard(RectTransform layer, string name, PopupArt art, string sprite, string textName, Vector2 position)
    {
        Image card = UiKit.Card(name, layer, art, "panel-dark", position, new Vector2(360f, 120f), s_card);
        card.AcceptsPointers = false;
        UiKit.Picture("icon", card.RectTransform, art, sprite, new Vector2(-110f, 2f), new Vector2(92f));
        UiKit.Label(textName, card.RectTransform, "+0", 68f, new Vector2(40f, 4f), new Vector2(220f, 100f), outlineWidth: 7f);
        return card.GameObject;
    }
}
