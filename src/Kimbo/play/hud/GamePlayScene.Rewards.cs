/*
 * Animates the HUD's coin and heart counters, the sprites that fly to them, and the heart shown on
 * a revive. The hub events subscribed in Awake call the public handlers, which either tween a
 * number at once or start a coroutine that flies sprites first. Coins are booked in m_currentCoins
 * before the count runs, while m_currentEndCoins follows the tween; hearts have one field,
 * m_currentHearts, that moves with the text. Screen positions come from WorldInLocalSpace, so
 * sprites can start at the ball and land on a HUD element.
 */
using System.Collections;
using System.Globalization;
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

public sealed partial class GamePlayScene
{
    /// <summary>Seconds a counter takes to count to a new value.</summary>
    public const float CountSeconds = 1f;

    /// <summary>Size of a flying coin, canvas units.</summary>
    public const float FlyingCoinSize = 100f;

    /// <summary>Size of a flying heart, canvas units.</summary>
    public const float FlyingHeartSize = 200f;

    /// <summary>
    /// Coins still in the air. CoinFlyIn fills the list, each landing removes one, and OnDestroy
    /// uses it to kill their tweens.
    /// </summary>
    private readonly List<GameObject> m_flyingCoins = [];
    private WaitUntil? m_coinsLanded;
    /// <summary>
    /// The int.MinValue start makes the first write go through even when the number is 0.
    /// </summary>
    private int m_writtenCoins = int.MinValue;
    private int m_writtenHearts = int.MinValue;

    /// <summary>How many coins fly in for an ad reward of <paramref name="value"/> coins: 10 below 100, else a tenth.</summary>
    public static int FlyingCoinCount(int value) => value < 100 ? 10 : value / 10;

    /// <summary>Coins picked up count up on the counter (five wallet coins each); coins from an ad fly in first.</summary>
    public void OnUpdateCoin(int coin, bool isAds)
    {
        // Stopping a count loses no coins, because m_currentCoins already holds the full total and
        // the next count starts from there.
        m_coinTween?.Kill();
        if (isAds)
        {
            StartSequence(CoinFlyIn(coin));
            return;
        }
        CountCoinsUp(coin);
    }

    /// <summary>The heart counter counts to <paramref name="total"/>.</summary>
    public void OnUpdateHeart(int total)
    {
        // SetHearts updates m_currentHearts at each step, so a count that is cut short goes on
        // from the number on screen.
        m_heartTween?.Kill();
        m_heartTween = Scene.Tweens.Float(m_currentHearts, total, CountSeconds, m_setHearts ??= SetHearts);
    }

    /// <summary>Hearts gained fly from the ball to the heart counter, one after another.</summary>
    public void OnUpdateBonusHeart(int change)
    {
        m_heartTween?.Kill();
        if (change > 0) StartSequence(HeartFlyIn(change));
    }

    /// <summary>The revive: a heart grows on the avatar and flies to the save point, then the ball comes back.</summary>
    public void OnBeginRevive(Vector3 savePoint) => StartSequence(ReviveHeart(new Vector2(savePoint.X, savePoint.Y)));

    /// <summary>
    /// Raises the total at once and lets only the text lag. At five wallet coins each, 3 coins on a
    /// total of 10 make CurrentCoins 25 immediately, while the counter runs from 10 to 25 in a
    /// second.
    /// </summary>
    private void CountCoinsUp(int coins)
    {
        int from = m_currentCoins;
        m_currentCoins += coins * MapConstant.COIN_RATIO;
        m_coinTween = Scene.Tweens.Float(from, m_currentCoins, CountSeconds, m_setCoins ??= SetCoins).SetEase(Ease.Linear);
    }

    // The texts are only rewritten when the shown number changes, so a count allocates once per step of the number.
    private void SetCoins(float value)
    {
        // Stored before the early return, so DisplayedCoins stays right even without a text.
        m_currentEndCoins = (int)MathF.Round(value);
        if (m_textCoin is null || m_currentEndCoins == m_writtenCoins) return;
        m_writtenCoins = m_currentEndCoins;
        m_textCoin.Content = GameUtils.CoinToString(m_currentEndCoins);
    }

    private void SetHearts(float value)
    {
        m_currentHearts = (int)MathF.Round(value);
        if (m_textHeart is null || m_currentHearts == m_writtenHearts) return;
        m_writtenHearts = m_currentHearts;
        m_textHeart.Content = m_currentHearts.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator CoinFlyIn(int value)
    {
        // With nowhere to land, the reward is still counted, only without the flight.
        if (m_textCoin?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } landing)
        {
            CountCoinsUp(value);
            yield break;
        }
        Vector2 start = BallInLocalSpace(landing);
        int count = FlyingCoinCount(value);
        for (int i = 0; i < count; i++) m_flyingCoins.Add(CreateFlyer("flying-coin", landing, m_coinBonusObj, start, FlyingCoinSize, 0f));
        yield return new WaitForSeconds(0.1f);
        for (int i = 0; i < m_flyingCoins.Count; i++) FlyCoin(m_flyingCoins[i]);
        // The reward is added only once the list is empty, so the number starts to move after the
        // last coin lands.
        yield return m_coinsLanded ??= new WaitUntil(() => m_flyingCoins.Count == 0);
        CountCoinsUp(value);
    }

    private void FlyCoin(GameObject coin)
    {
        RectTransform rect = coin.GetComponent<RectTransform>()!;
        float angle = (float)(m_random.NextDouble() * MathHelper.TwoPi);
        // The square root spreads the burst over a disc; a plain random factor would crowd coins
        // near the centre. A draw of 0.25 gives half the reach.
        float reach = MathF.Sqrt((float)m_random.NextDouble()) * Range(150f, 250f);
        Vector2 burst = rect.AnchoredPosition + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        // Drawn once and used for both the move and the shrink, so they end together.
        float flight = Range(0.2f, 0.8f);
        // Burst, elastic pop, then flight to the parent's anchor point. The target set here is
        // what OnDestroy kills the sequence by.
        Scene.Tweens.Sequence()
            .Append(rect.AnchorMoveTo(burst, Range(0.5f, 1f)))
            .Join(coin.Transform.ScaleTo(0.7f, 0.1f))
            .Append(coin.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutElastic))
            .Append(rect.AnchorMoveTo(Vector2.Zero, flight))
            .Join(coin.Transform.ScaleTo(0.5f, flight))
            .SetTarget(coin.Transform)
            .OnComplete(() =>
            {
                coin.Destroy();
                m_flyingCoins.Remove(coin);
            });
    }

    /// <summary>
    /// Hearts leave 0.3 s apart without waiting for the one before: with a change of 3, the last
    /// sets off after 0.9 s and lands at about 1.7 s. The heart number is not touched here;
    /// OnUpdateHeart does that.
    /// </summary>
    private IEnumerator HeartFlyIn(int change)
    {
        if (m_textHeart?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } counter) yield break;
        Vector2 start = BallInLocalSpace(counter);
        var pause = new WaitForSeconds(0.3f);
        for (int i = 0; i < change; i++)
        {
            GameObject heart = CreateFlyer("flying-heart", counter, m_heartBonusObj, start, FlyingHeartSize, 1f);
            yield return pause;
            Vector2 from = heart.Transform.LocalPosition;
            // The counter's own origin is where the hearts land.
            heart.Transform.LocalPathTo([from, from + new Vector2(200f, 200f), Vector2.Zero], 0.8f, 10)
                .SetTarget(heart.Transform)
                .OnComplete(() => ExplodeHeart(heart));
        }
    }

    /// <summary>
    /// The fade outlasts the growth, so the heart is destroyed after about 0.2 s, already
    /// transparent.
    /// </summary>
    private void ExplodeHeart(GameObject heart)
    {
        if (heart.GetComponent<Image>() is not { } image)
        {
            heart.Destroy();
            return;
        }
        Scene.Tweens.Sequence()
            .Append(heart.Transform.ScaleTo(1.35f, 0.12f).SetEase(Ease.OutQuad))
            .Join(image.FadeTo(0f, 0.2f))
            .SetTarget(heart.Transform)
            .OnComplete(heart.Destroy);
    }

    /// <summary>
    /// Each branch leads to GameController.DoRevival, directly or when the flight completes; a new
    /// branch must do the same or the ball does not come back.
    /// </summary>
    private IEnumerator ReviveHeart(Vector2 savePoint)
    {
        yield return new WaitForSeconds(1f);
        if (m_avatar?.Transform.Parent is not { } avatarParent || avatarParent.GameObject.GetComponent<RectTransform>() is not { } parentRect
            || avatarParent.Find("item-heart")?.GameObject is not { } heart)
        {
            GameController.DoRevival();
            yield break;
        }
        Vector2 target = WorldInLocalSpace(savePoint, parentRect);
        heart.Transform.Position = m_avatar.Transform.Position;
        // Size and alpha are zeroed before the heart is activated, so it doesn't flash at full
        // size.
        heart.Transform.LocalScale = Vector2.Zero;
        Image? image = heart.GetComponent<Image>();
        if (image is not null) image.Color = new Color(image.Color, 0f);
        heart.SetActive(true);
        heart.Transform.ScaleTo(1f, 0.5f);
        if (image is null)
        {
            FlyReviveHeart(heart, target);
            yield break;
        }
        // The flight waits for the fade, which takes as long as the growth.
        image.FadeTo(1f, 0.5f).OnComplete(() => FlyReviveHeart(heart, target));
    }

    /// <summary>
    /// Hides the heart instead of destroying it, since ReviveHeart looks up the same object by name
    /// on the next revive.
    /// </summary>
    private static void FlyReviveHeart(GameObject heart, Vector2 target) =>
        heart.Transform.LocalMoveTo(target, 0.8f).SetEase(Ease.InCubic).OnComplete(() =>
        {
            heart.SetActive(false);
            GameController.DoRevival();
        });

    private static GameObject CreateFlyer(string name, RectTransform parent, Sprite? sprite, Vector2 at, float size, float scale)
    {
        Image image = UIObjects.CreateImage(name, parent, at, new Vector2(size), Color.White, sprite);
        // Keeps a flyer from taking clicks meant for the buttons under it.
        image.AcceptsPointers = false;
        image.PreserveAspect = true;
        image.Transform.LocalScale = new Vector2(scale);
        return image.GameObject;
    }

    /// <summary>
    /// Falls back to the centre of the camera's view when there is no ball, then to the world
    /// origin.
    /// </summary>
    private Vector2 BallInLocalSpace(RectTransform space)
    {
        CharacterController2D? ball = PlayerLocator.Find(Scene);
        Camera? camera = Camera.GetMain(Scene);
        Vector2 world = ball?.Transform.Position ?? camera?.ViewCenter ?? Vector2.Zero;
        return WorldInLocalSpace(world, space);
    }

    // World → main camera → screen → the screen layer's canvas → the space's local units.
    private Vector2 WorldInLocalSpace(Vector2 world, RectTransform space)
    {
        if (Camera.GetMain(Scene) is not { } camera) return Vector2.Zero;
        // StartLevel sets m_uiCamera only after its first frame, so an earlier call looks the
        // canvas up itself.
        Canvas? canvas = m_uiCamera ?? GetComponentInParent<Canvas>();
        if (canvas is null) return Vector2.Zero;
        Vector2 onCanvas = canvas.ScreenToCanvas(camera.WorldToScreen(world));
        return space.LocalToCanvas.Invert().TransformPoint(onCanvas);
    }

    /// <summary>
    /// A draw of 0.5 between 150 and 250 gives 200. The generator has a fixed seed, so the sequence
    /// of draws repeats for each new scene controller.
    /// </summary>
    private float Range(float min, float max) => min + (float)m_random.NextDouble() * (max - min);
}
