using System.Collections;
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A spiked mace on a chain: when the ball comes into its area it waits, drops onto the ground under it, rests, rises
/// and drops again while the ball is still near. A mace with nothing under it stays up.
/// </summary>
public sealed class ObjectMace : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    // How strong the shadow is while the head hangs at the top; it darkens fully as the head lands.
    private const float ShadowFar = 0.5f;

    /// <summary>Seconds between sensing the ball and the drop.</summary>
    public float m_timeWaitStart = 2f;
    /// <summary>Seconds the drop takes, and the rise.</summary>
    public float m_timeMove = 2f;
    /// <summary>Seconds the head rests on the ground.</summary>
    public float m_timeWaitEnd = 2f;
    /// <summary>Health a touch of the head takes.</summary>
    public int m_healthReduce = 20;
    /// <summary>The head (its origin is the point that lands).</summary>
    public Transform? m_body;
    /// <summary>The chain, stretched from the anchor to the head.</summary>
    public SpriteRenderer? m_line;
    /// <summary>The shadow on the landing point, darker as the head comes down.</summary>
    public SpriteRenderer? m_shadow;
    /// <summary>Layers the head lands on.</summary>
    public int m_layer;
    /// <summary>Strength of the camera shake at landing.</summary>
    public float m_shakeValue = 6f;
    /// <summary>Seconds the camera shakes.</summary>
    public float m_timeShaking = 0.2f;
    /// <summary>The head's rest position (world).</summary>
    public Vector2 m_startPos;
    /// <summary>The landing point (world), when there is ground under the mace.</summary>
    public Vector2? m_endPos;
    /// <summary>True while the ball is inside the area.</summary>
    public bool m_shake;
    /// <summary>The looping chain sound while the head moves.</summary>
    public GameObject? m_sound;
    /// <summary>Width of the area; also how far its sounds carry.</summary>
    public float m_range;
    /// <summary>True while idle, ready for a new cycle.</summary>
    public bool m_stop;

    private readonly Action m_onMoveUpdate;
    private readonly Action m_onLanded;
    private readonly Action m_onRisen;
    private Tween? m_tween;

    /// <summary>Creates the mace with its cached tween handlers.</summary>
    public ObjectMace()
    {
        m_onMoveUpdate = OnMoveUpdate;
        m_onLanded = OnLanded;
        m_onRisen = OnRisen;
    }

    /// <summary>Health a touch of the head takes.</summary>
    public int GetDamage() => m_healthReduce;

    /// <inheritdoc />
    protected override void Start()
    {
        m_range = GetComponent<BoxCollider2D>()?.Size.X ?? 0f;
        if (m_body is null) return;
        m_startPos = m_body.Position;
        RaycastHit2D hit = this.Physics().Raycast(m_startPos, -m_body.Up, float.PositiveInfinity, m_layer, QueryTriggers.Exclude);
        m_endPos = hit ? hit.Point : null;
        m_stop = true;
        PlaceShadow();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        m_tween?.Kill();
        StopChainSound();
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!ObjectContact.IsBall(other.GameObject)) return;
        m_shake = true;
        if (m_stop) StartSequence(WaitStart());
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (ObjectContact.IsBall(other.GameObject)) m_shake = false;
    }

    /// <summary>Called by the head: a touch of the ball costs health.</summary>
    public void OnHeadTouched(Collider2D other)
    {
        if (other.GameObject.CompareTag(GameConstant.TAG_PLAYER)) GameController.UpdateHealth(-m_healthReduce);
    }

    /// <summary>Waits, then drops the head.</summary>
    public IEnumerator WaitStart()
    {
        m_stop = false;
        yield return new WaitForSeconds(m_timeWaitStart);
        Move();
        StartChainSound();
    }

    /// <summary>Waits at the bottom, then raises the head.</summary>
    public IEnumerator WaitEnd()
    {
        yield return new WaitForSeconds(m_timeWaitEnd);
        if (m_body is null || m_endPos is null) yield break;
        StartChainSound();
        m_tween = m_body.MoveTo(m_startPos, m_timeMove).SetEase(Ease.OutQuint).OnUpdate(m_onMoveUpdate).OnComplete(m_onRisen);
    }

    /// <summary>Drops the head onto its landing point (nothing when there is none).</summary>
    public void Move()
    {
        if (m_body is null || m_endPos is not Vector2 end)
        {
            m_stop = true;
            return;
        }
        m_tween = m_body.MoveTo(end, m_timeMove).SetEase(Ease.InQuint).OnUpdate(m_onMoveUpdate).OnComplete(m_onLanded);
    }

    private void OnMoveUpdate()
    {
        if (m_body is null) return;
        float length = Vector2.Distance(m_body.Position, m_startPos);
        if (m_line is not null) m_line.Size = new Vector2(m_line.Size.X, length);
        if (m_shadow is not null && m_endPos is Vector2 end)
        {
            float total = Vector2.Distance(m_startPos, end);
            float near = total <= 0f ? 1f : length / total;
            m_shadow.Color = new Color(1f, 1f, 1f, ShadowFar + (1f - ShadowFar) * near);
        }
    }

    private void OnLanded()
    {
        if (m_shake) GameController.ShakeCamera(m_shakeValue, m_timeShaking);
        StartSequence(WaitEnd());
        StopChainSound();
        if (m_body is not null) SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_MACE, m_range, false, m_body.Position);
    }

    private void OnRisen()
    {
        StopChainSound();
        if (m_shake) StartSequence(WaitStart());
        else m_stop = true;
    }

    private void StartChainSound()
    {
        if (m_sound is null || m_sound.IsDestroyed) m_sound = SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_DOOR_SWITCH, m_range, true, Transform.Position);
    }

    private void StopChainSound()
    {
        m_sound?.Destroy();
        m_sound = null;
    }

    private void PlaceShadow()
    {
        if (m_shadow is null) return;
        m_shadow.GameObject.SetActive(m_endPos is not null);
        if (m_endPos is Vector2 end) m_shadow.Transform.Position = end;
        m_shadow.Color = new Color(1f, 1f, 1f, ShadowFar);
    }
}
