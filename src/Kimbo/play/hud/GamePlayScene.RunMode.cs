using System.Collections;
using Kimbo.App;
using Kimbo.Engine.Core;

namespace Kimbo.Play;

public sealed partial class GamePlayScene
{
    private static readonly (string Text, float Seconds)[] s_countdown = [("Ready", 1.3f), ("3", 1f), ("2", 1f), ("1", 1f), ("Run", 1f)];

    /// <summary>A run-mode level starts: the ball waits and the prompt asks for a first touch.</summary>
    public void OnInitModeRun()
    {
        LockBall(true);
        textTapToStart?.GameObject.SetActive(true);
    }

    /// <summary>The first touch came: the prompt gives way to the countdown.</summary>
    public void UpdateModeRun()
    {
        textTapToStart?.GameObject.SetActive(false);
        textModeRun?.GameObject.SetActive(true);
        StartSequence(CountDown());
    }

    /// <summary>The player steered right: the tutorial hand has done its job.</summary>
    public void OnMoveRight()
    {
        if (m_handTutorial is { ActiveSelf: true }) m_handTutorial.SetActive(false);
    }

    private void LockBall(bool locked)
    {
        if (PlayerLocator.Find(Scene)?.GetComponent<Player>() is not { } player) return;
        if (locked) player.LockMove();
        else player.UnlockMove();
    }

    private IEnumerator CountDown()
    {
        LockBall(true);
        yield return new WaitForSeconds(0.5f);
        for (int i = 0; i < s_countdown.Length; i++)
        {
            if (textModeRun is not null) textModeRun.Content = s_countdown[i].Text;
            yield return new WaitForSeconds(s_countdown[i].Seconds);
        }
        textModeRun?.GameObject.SetActive(false);
        LockBall(false);
        GameController.PlayModeRun(false);
    }
}
