using System.Collections;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

public sealed partial class Player : ICollisionEnter2DHandler, ICollisionExit2DHandler
{
    // Seconds each boost effect shows before the boss fight, and the skin-collect effect.
    private const float BOOST_EFFECT_SECONDS = 2.5f;
    private const float SKIN_COLLECT_SECONDS = 1f;
    // The dust appears this far below the point it marks.
    private const float DUST_DROP = 0.15f;
    // After a revival the trail comes back this much later.
    private const float GHOST_BACK_AFTER = 0.1f;

    /// <summary>Remembers a boost item bought for the coming boss fight; other items are ignored.</summary>
    public void OnUseBoostItem(object? item)
    {
        if (item is BoostDamageItem) m_boostDamage = true;
        else if (item is BoostHealthItem) m_boostHealth = true;
    }

    /// <summary>The boost panel closed: the bought effects play one after the other, then play starts.</summary>
    public void OnBoostItem()
    {
        if (m_boostDamage) StartSequence(DamageEffect());
        else if (m_boostHealth) StartSequence(HealthEffect());
        else GameController.ReadyPlay();
    }

    /// <summary>Shows the magnet area and its effect until the ball dies or the level ends.</summary>
    public void OnActiveMagnet()
    {
        m_magnet?.SetActive(true);
        m_effectMagnet?.SetActive(true);
    }

    /// <summary>Shows the skin-collect effect for a second.</summary>
    public void OnGetObjectSkinIngame()
    {
        if (m_effectSkinCollect is null) return;
        m_effectSkinCollect.SetActive(true);
        StartSequence(HideAfter(m_effectSkinCollect, SKIN_COLLECT_SECONDS));
    }

    /// <summary>Landing dust: at the lowest-lying contact point below or above the ball (points beside it are skipped).</summary>
    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider.Tag != GameConstant.TAG_GROUND) return;
        Vector2 ball = Transform.Position;
        Vector2 chosen = ball;
        bool found = false;
        for (int i = 0; i < collision.ContactCount; i++)
        {
            Vector2 point = collision.GetContact(i).Point;
            Vector2 offset = point - ball;
            if (MathF.Abs(offset.X) > MathF.Abs(offset.Y)) continue;
            found = true;
            if (MathF.Abs(point.Y) > MathF.Abs(chosen.Y)) chosen = point;
        }
        if (found) SpawnUnderParent(m_dustPool, new Vector2(chosen.X, chosen.Y - DUST_DROP));
    }

    /// <summary>Take-off dust when the ball leaves the ground into the air.</summary>
    public void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.Collider.Tag != GameConstant.TAG_GROUND || m_controller.IsGrounded()) return;
        Vector2 ball = Transform.Position;
        SpawnUnderParent(m_dustPool, new Vector2(ball.X, ball.Y - DUST_DROP));
    }

    /// <summary>A revival begins: the ball's visual is back but its skeleton is hidden and the trail is off.</summary>
    public void OnBeginRevive(Vector3 position)
    {
        if (m_mesh is not null) m_mesh.Visible = false;
        if (m_ghost is not null) m_ghost.GhostingEnabled = false;
        m_controller.ActivePlayer();
    }

    /// <summary>The ball shows again; its trail follows a moment later.</summary>
    public void OnRevive(Vector2? position)
    {
        if (m_mesh is not null) m_mesh.Visible = true;
        StartSequence(GhostBack());
    }

    private IEnumerator DamageEffect()
    {
        yield return ShowEffect(m_effectBoostDamage);
        if (m_boostHealth) yield return ShowEffect(m_effectBoostHealth);
        FinishBoost();
    }

    private IEnumerator HealthEffect()
    {
        yield return ShowEffect(m_effectBoostHealth);
        FinishBoost();
    }

    private IEnumerator ShowEffect(GameObject? effect)
    {
        if (effect is not null && !effect.IsDestroyed)
        {
            effect.Transform.SetParent(parent, worldPositionStays: true);
            effect.SetActive(true);
        }
        yield return new WaitForSeconds(BOOST_EFFECT_SECONDS);
    }

    private void FinishBoost()
    {
        GameController.ReadyPlay();
        m_boostDamage = false;
        m_boostHealth = false;
        m_effectBoostDamage?.Destroy();
        m_effectBoostHealth?.Destroy();
        m_effectBoostDamage = null;
        m_effectBoostHealth = null;
    }

    private static IEnumerator HideAfter(GameObject target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (!target.IsDestroyed) target.SetActive(false);
    }

    private IEnumerator GhostBack()
    {
        yield return new WaitForSeconds(GHOST_BACK_AFTER);
        if (m_ghost is not null) m_ghost.GhostingEnabled = true;
    }
}
