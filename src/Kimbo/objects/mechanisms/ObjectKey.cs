using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Kimbo.Play;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A door key: picked up it joins the keys held; when the ball reaches the locked door of the same name the key
/// flies from the key counter to the door and opens it.
/// </summary>
public sealed class ObjectKey : Component, ITriggerEnter2DHandler
{
    /// <summary>Seconds the key takes to fly to its door.</summary>
    public const float FlyTime = 0.5f;

    private const float PickupSoundDistance = 5f;

    /// <summary>The key's name; the door it opens has the same.</summary>
    public string m_key = "";
    /// <summary>The pick-up effect; when it completes the key is counted as held.</summary>
    public EffectDead? m_effect;
    /// <summary>Set once the key has been picked up.</summary>
    public bool m_stop;
    /// <summary>Set once the key has been sent to its door.</summary>
    public bool m_active;

    private readonly Action<string, Vector2> m_onKeyActive;
    private readonly Action m_onPicked;
    private readonly Action m_onArrived;

    /// <summary>Creates the key with its cached handlers.</summary>
    public ObjectKey()
    {
        m_onKeyActive = OnKeyActive;
        m_onPicked = OnPicked;
        m_onArrived = OnArrived;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_stop = m_active = false;
        GameController.keyActiveEvent += m_onKeyActive;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameController.keyActiveEvent -= m_onKeyActive;
        Transform.KillTweens();
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stop || !ObjectContact.IsBall(other.GameObject)) return;
        m_stop = true;
        SoundManager.PlaySound3D(GameConstant.AUDIO_COLLECT_ITEM, PickupSoundDistance, false, Transform.Position);
        GameObject.SetActive(false);
        if (m_effect is null)
        {
            OnPicked();
            return;
        }
        m_effect.onComplete = m_onPicked;
        ObjectContact.Release(m_effect.GameObject, Transform.Parent, Transform.Position);
    }

    private void OnPicked() => GameController.PickupKey(m_key);

    // Only a key that has been picked up answers; a key still lying in the level stays where it is.
    private void OnKeyActive(string key, Vector2 doorPosition)
    {
        if (key != m_key || m_active || !m_stop) return;
        m_active = true;
        GameController.RemoveKey(m_key);
        Vector3 counter = GamePlayScene.keyPositionTarget;
        Transform.Position = new Vector2(counter.X, counter.Y);
        Transform.Rotation = GamePlayScene.keyRotationTarget;
        GameObject.SetActive(true);
        Transform.MoveTo(doorPosition, FlyTime).SetEase(Ease.OutQuad).OnComplete(m_onArrived);
    }

    private void OnArrived()
    {
        GameController.DoTrigger(m_key, true);
        GameObject.Destroy();
    }
}
