using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using Kimbo.Engine.Tweening;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>
/// A lift in a shaft: its floor travels straight up or down its own frame when its switch key turns on or off, at one
/// speed, so a run reversed part-way takes only the time back. A spinning gear and a looping hum go with each run.
/// </summary>
public sealed class ObjectElevator : Component, IMapPlaced
{
    /// <summary>The hum of a moving lift.</summary>
    public const string ElevatorSound = "object-elevator";
    // The floor's local height at the bottom, and its distance below the shaft's top at the top.
    private const float BottomY = 0.5f;
    private const float TopGap = 0.6f;
    // The shaft's height less the travel.
    private const float TravelMargin = 1.1f;
    private const float SoundDistance = 10f;
    // The gear turns once per this share of a run.
    private const float GearTurnsPerRun = 3f;
    private const float ShaftWidth = 3.1f;
    private const float GearDrop = 0.3f;

    /// <summary>The switch key the lift listens to.</summary>
    public string m_key = "";
    /// <summary>Seconds for a whole run between bottom and top.</summary>
    public float m_time = 4f;
    /// <summary>Height of the shaft.</summary>
    public float m_height = 4f;
    /// <summary>True when the lift starts at the top, so its switch sends it down.</summary>
    public bool m_topToBot;
    /// <summary>The moving floor.</summary>
    public Transform? m_floor;
    /// <summary>The gear that spins while the floor moves.</summary>
    public Transform? m_gear;
    /// <summary>The last switch state applied.</summary>
    public bool m_state;
    /// <summary>The hum while the floor moves, or null.</summary>
    public GameObject? m_sound;

    private readonly Action<string, bool> m_onTrigger;
    private readonly Action m_onArrived;

    /// <summary>Creates the lift with its cached handlers.</summary>
    public ObjectElevator()
    {
        m_onTrigger = OnTrigger;
        m_onArrived = OnArrived;
    }

    /// <summary>Distance the floor travels.</summary>
    public float GetDistanceMove() => m_height - TravelMargin;

    /// <summary>Height of the shaft.</summary>
    public float GetHeight() => m_height;

    /// <summary>True when the lift starts at the top.</summary>
    public bool IsTop() => m_topToBot;

    /// <summary>The floor's local height at the top.</summary>
    public float GetTopPos() => m_height - TopGap;

    /// <summary>The floor's local height at the bottom.</summary>
    public float GetBotPos() => BottomY;

    /// <inheritdoc />
    public void OnMapPlaced(MapShape shape) => Layout();

    /// <summary>Fits the shaft's drawing to <see cref="m_height"/> and puts the gear at its top (layout).</summary>
    public void Layout()
    {
        if (Transform.Find("cage")?.GameObject.GetComponent<SpriteRenderer>() is { } cage) cage.Size = new Vector2(ShaftWidth, m_height);
        if (m_gear is not null) m_gear.LocalPosition = new Vector2(ShaftWidth / 2f, m_height - GearDrop);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        GameController.triggerEvent += m_onTrigger;
        if (m_floor is not null) m_floor.LocalPosition = m_floor.LocalPosition with { Y = m_topToBot ? GetTopPos() : GetBotPos() };
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameController.triggerEvent -= m_onTrigger;
        m_floor?.KillTweens();
        m_gear?.KillTweens();
    }

    /// <summary>The switch handler: a new state of this lift's key sends the floor the way it asks.</summary>
    public void OnTrigger(string key, bool state)
    {
        if (key != m_key || state == m_state) return;
        m_state = state;
        if (m_topToBot == state) Down();
        else Up();
    }

    /// <summary>Sends the floor to the bottom.</summary>
    public void Down() => Move(GetBotPos(), GetBotPos() + GetDistanceMove(), 360f);

    /// <summary>Sends the floor to the top.</summary>
    public void Up() => Move(GetBotPos() + GetDistanceMove(), GetBotPos(), -360f);

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_sound is { IsDestroyed: false } sound && m_floor is not null) sound.Transform.Position = m_floor.Position;
    }

    private void Move(float target, float start, float gearTurn)
    {
        if (m_floor is null) return;
        if (m_sound is null || m_sound.IsDestroyed) m_sound = SoundManager.PlaySound3D(ElevatorSound, SoundDistance, true, m_floor.Position);
        m_floor.KillTweens();
        m_gear?.KillTweens();
        float speed = GetDistanceMove() / m_time;
        float duration = m_time - MathF.Abs(m_floor.LocalPosition.Y - start) / speed;
        m_floor.LocalMoveYTo(target, MathF.Max(0f, duration)).SetEase(Ease.Linear).OnComplete(m_onArrived);
        if (m_gear is not null)
        {
            m_gear.LocalRotateTo(m_gear.LocalRotation + gearTurn, m_time / GearTurnsPerRun).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
    }

    private void OnArrived()
    {
        if (m_sound is { IsDestroyed: false } sound) sound.Destroy();
        m_sound = null;
        m_gear?.KillTweens();
    }
}
