using System.Collections;
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

public sealed partial class CharacterController2D
{
    // How far the finish and death sounds carry.
    private const float LIFE_SOUND_DISTANCE = 5f;
    // Seconds per unit the ball rolls to the goal's point, and the pause after it before the level completes.
    private const float FINISH_ROLL_SECONDS_PER_UNIT = 0.5f;
    private const float FINISH_PAUSE = 0.5f;
    // The death sequence: the visual goes after this, the hub restarts after that much more.
    private const float DEATH_HIDE_AFTER = 0.6f;
    private const float DEATH_RESTART_AFTER = 0.3f;
    // Seconds after a revival before the ball may move.
    private const float REVIVE_RESUME_AFTER = 1f;

    /// <summary>The ball reached the goal: it stops, waits to land, rolls to <paramref name="finishPoint"/>, shows the firework and then completes the level.</summary>
    public void OnFinish(Vector2 finishPoint)
    {
        m_stop = true;
        SoundManager.PlaySound3D(GameConstant.AUDIO_BALL_COMPLETE, LIFE_SOUND_DISTANCE, false, Transform.Position);
        StartSequence(Finish(finishPoint));
    }

    /// <summary>A hit plays the hurt pose; a lethal one runs the death sequence.</summary>
    public void OnHurt(bool isDead)
    {
        if (!isDead)
        {
            m_animator.SetTrigger(TRIGGER_HIT);
            return;
        }
        StartSequence(Die());
    }

    /// <summary>A revival begins: the ball is placed at <paramref name="position"/>.</summary>
    public void OnBeginRevive(Vector3 position)
    {
        m_rigidbody.Position = new Vector2(position.X, position.Y);
        m_animator.SetTrigger(TRIGGER_REVIVE);
    }

    /// <summary>The ball stands up again (at <paramref name="position"/> when given) and may move a second later.</summary>
    public void OnRevive(Vector2? position)
    {
        m_rigidbody.Rotation = 0f;
        if (position is { } place) m_rigidbody.Position = place;
        StartSequence(ResumeAfterRevive());
    }

    private IEnumerator Finish(Vector2 finishPoint)
    {
        while (!m_isGrounded) yield return null;
        m_rigidbody.Simulated = false;
        m_rigidbody.Velocity = Vector2.Zero;
        float x = Transform.Position.X;
        Face(x < finishPoint.X ? DirectionState.Right : DirectionState.Left);
        m_animator.SetFloat(SPEED_X, 1f);
        float duration = MathF.Abs(x - finishPoint.X) * FINISH_ROLL_SECONDS_PER_UNIT;
        Transform.MoveXTo(finishPoint.X, duration).SetEase(Ease.Linear).OnComplete(OnFinishRolled);
        yield return new WaitForSeconds(duration + FINISH_PAUSE);
        GameController.CompleteLevel();
    }

    private void OnFinishRolled()
    {
        m_fireWork?.SetActive(true);
        m_animator.SetTrigger(TRIGGER_FINISH);
    }

    private IEnumerator Die()
    {
        m_stop = true;
        m_rigidbody.Velocity = Vector2.Zero;
        m_rigidbody.Simulated = false;
        GameController.StopPlayer();
        m_animator.SetTrigger(TRIGGER_DEAD);
        yield return new WaitForSeconds(DEATH_HIDE_AFTER);
        Visual?.SetActive(false);
        yield return new WaitForSeconds(DEATH_RESTART_AFTER);
        GameController.RestartLevel();
    }

    private IEnumerator ResumeAfterRevive()
    {
        yield return new WaitForSeconds(REVIVE_RESUME_AFTER);
        GameController.ResumePlayer();
    }
}
