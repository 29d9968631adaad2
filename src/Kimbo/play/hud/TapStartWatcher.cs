/*
 * Waits for GameController.initModeRunEvent, then polls the input system in Update until a touch,
 * left click or Space makes it call TapStart.Raise.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Input;

namespace Kimbo.Play;

/// <summary>Raises <see cref="TapStart.tapStartAction"/> on the first touch, click or key of a run-mode level.</summary>
public sealed class TapStartWatcher : Component
{
    private bool m_waiting;

    /// <inheritdoc />
    protected override void Awake() => GameController.initModeRunEvent += OnInitModeRun;

    /// <inheritdoc />
    protected override void OnDestroy() => GameController.initModeRunEvent -= OnInitModeRun;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_waiting || Scene.GetSystem<InputSystem>() is not { } input) return;
        bool tapped = input.Touch.HeldCount > 0 || input.Mouse.WentDown(MouseButtons.Left) || input.Keyboard.WentDown(Microsoft.Xna.Framework.Input.Keys.Space);
        if (!tapped) return;
        // Cleared before raising, so one event gives one raise and a handler that begins another
        // run can arm it again.
        m_waiting = false;
        TapStart.Raise();
    }

    private void OnInitModeRun() => m_waiting = true;
}
