using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Play;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>
/// The skills a beaten boss leaves by its opened goal: hidden while the level still has points to take, then shining;
/// the ball touching it learns its skills and a notice says what it can now do. A ball that has them is not offered it.
/// </summary>
public sealed class ObjectSkillReward : Component, ITriggerEnter2DHandler
{
    /// <summary>What the notice says once the skills are learnt.</summary>
    public const string Message = "New skills: double jump and sticking to walls!";

    /// <summary>The shining pickup, shown once the goal opens.</summary>
    public GameObject? m_body;
    /// <summary>The touch zone, armed once the goal opens.</summary>
    public Collider2D? m_collider;
    /// <summary>The burst left where it was taken.</summary>
    public GameObject? m_effect;
    /// <summary>Set once taken.</summary>
    public bool m_stop;

    private readonly Action<int> m_onUpdatePoint;

    /// <summary>Creates the reward with its cached point handler.</summary>
    public ObjectSkillReward() => m_onUpdatePoint = OnUpdatePoint;

    /// <summary>True when the ball already has every skill the reward teaches.</summary>
    public static bool AlreadyLearnt => MainModel.skillDoubleJumpUnlocked && MainModel.skillStickWallUnlocked;

    /// <inheritdoc />
    protected override void Awake() => GameController.updatePointEvent += m_onUpdatePoint;

    /// <inheritdoc />
    protected override void Start()
    {
        if (AlreadyLearnt)
        {
            GameObject.Destroy();
            return;
        }
        Show(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => GameController.updatePointEvent -= m_onUpdatePoint;

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_stop || !ObjectContact.IsBall(other.GameObject)) return;
        CharacterController2D? ball = other.GameObject.GetComponentInParent<CharacterController2D>() ?? PlayerLocator.Find(Scene);
        if (ball is null) return;
        m_stop = true;
        ball.ActiveSkillBuff();
        SoundManager.PlaySound(GameConstant.AUDIO_COLLECT_ITEM, false, false);
        ObjectContact.Release(m_effect, Transform.Parent, Transform.Position);
        MainController.ShowNotice(Message);
        GameObject.Destroy();
    }

    private void OnUpdatePoint(int remaining)
    {
        if (remaining <= 0 && !m_stop) Show(true);
    }

    private void Show(bool shown)
    {
        m_body?.SetActive(shown);
        if (m_collider is not null) m_collider.Enabled = shown;
    }
}
