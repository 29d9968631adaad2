using Kimbo.Engine.Hosting;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Input;

/// <summary>
/// Reads the input source once before every frame into the scene's <see cref="InputSystem"/> and
/// drives gamepad rumble. On the desktop the source defaults to MonoGame's devices; headless, to an
/// empty script.
/// </summary>
public sealed class InputModule : IHostModule
{
    private readonly InputFrame m_frame = new();
    private readonly Vector2[] m_appliedRumble = new Vector2[InputFrame.GamepadCount];
    private IInputSource? m_source;
    private InputSystem? m_input;

    /// <summary>Creates the module; <paramref name="source"/> null picks the devices for the host.</summary>
    public InputModule(IInputSource? source = null) => m_source = source;

    /// <summary>The source read each frame (known once attached).</summary>
    public IInputSource Source => m_source ?? throw new InvalidOperationException("the input module is not attached yet");

    /// <summary>The scene's input (known once attached).</summary>
    public InputSystem Input => m_input ?? throw new InvalidOperationException("the input module is not attached yet");

    /// <summary>The raw state read for the current frame (a recorder may copy it).</summary>
    public InputFrame LastFrame => m_frame;

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        m_input = InputSystem.For(context.Scene);
        m_source ??= context.Game is { } game ? new MonoGameInputSource(game) : new ScriptedInputSource();
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context)
    {
        InputSystem input = Input;
        m_frame.Clear();
        Source.Read(m_frame);
        input.Apply(m_frame, context.WindowSize, context.Viewport);
        UpdateRumble(input, context.Scene.Clock.UnscaledDeltaTime);
    }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        if (m_source is null || m_input is null) return;
        for (int i = 0; i < InputFrame.GamepadCount; i++)
        {
            m_input.Gamepad(i).StopRumble();
            if (m_appliedRumble[i] != Vector2.Zero) m_source.SetVibration(i, 0, 0);
            m_appliedRumble[i] = Vector2.Zero;
        }
    }

    private void UpdateRumble(InputSystem input, float seconds)
    {
        for (int i = 0; i < InputFrame.GamepadCount; i++)
        {
            GamepadInput pad = input.Gamepad(i);
            pad.AdvanceRumble(seconds);
            Vector2 wanted = pad.IsConnected ? pad.RumbleStrength : Vector2.Zero;
            if (wanted == m_appliedRumble[i]) continue;
            m_appliedRumble[i] = wanted;
            Source.SetVibration(i, wanted.X, wanted.Y);
        }
    }
}
