using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Engine.UI;
using Kimbo.Play;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using KeyboardInput = Kimbo.Engine.Input.KeyboardInput;

namespace Kimbo.UI;

/// <summary>
/// The controls page: each action with its keys and its gamepad button. Choosing a key (or button) waits for the next
/// key (or button) pressed and binds it there; one that already serves elsewhere is refused with a line saying where.
/// Every change is used and stored at once; defaults puts the first bindings back.
/// </summary>
public sealed class PanelControls : Component
{
    /// <summary>The gamepad buttons a binding may take.</summary>
    public static readonly Buttons[] BindableButtons =
    [
        Buttons.A, Buttons.B, Buttons.X, Buttons.Y, Buttons.LeftShoulder, Buttons.RightShoulder, Buttons.LeftTrigger, Buttons.RightTrigger,
        Buttons.Back, Buttons.Start, Buttons.DPadLeft, Buttons.DPadRight, Buttons.DPadUp, Buttons.DPadDown, Buttons.LeftStick, Buttons.RightStick,
    ];

    private static readonly Color s_refused = new(255, 120, 120);
    private static readonly Color s_note = Color.White;

    /// <summary>The key places: [action, slot].</summary>
    public readonly Button?[,] m_keyButtons = new Button?[ControlBindings.Actions.Length, ControlBindings.MaximumKeys];
    /// <summary>The gamepad button place of each action.</summary>
    public readonly Button?[] m_padButtons = new Button?[ControlBindings.Actions.Length];
    /// <summary>The line under the table: what is awaited, what was refused.</summary>
    public Text? m_message;
    /// <summary>What the back button does.</summary>
    public Action? m_back;
    /// <summary>The keyboard and gamepad control of this page, held off while a key is awaited.</summary>
    public PopupFocus? m_focus;

    private ControlBindings m_bindings = ControlBindings.Active.Copy();
    private ControlAction? m_waitingAction;
    private int m_waitingSlot;
    private bool m_waitingForPad;
    private int m_waitingSince;

    /// <summary>The bindings shown (a copy of those in use).</summary>
    public ControlBindings Bindings => m_bindings;

    /// <summary>True while a key or button is awaited.</summary>
    public bool Waiting => m_waitingAction is not null;

    /// <inheritdoc />
    protected override void Start() => ShowBindings();

    /// <summary>Waits for the key to put in place <paramref name="slot"/> of <paramref name="action"/>.</summary>
    public void KeyOnclick(ControlAction action, int slot)
    {
        ClickSound.Play();
        Await(action, slot, pad: false);
    }

    /// <summary>Waits for the gamepad button of <paramref name="action"/>.</summary>
    public void PadOnclick(ControlAction action)
    {
        ClickSound.Play();
        Await(action, 0, pad: true);
    }

    /// <summary>Puts the first bindings back.</summary>
    public void DefaultsOnclick()
    {
        ClickSound.Play();
        StopWaiting();
        m_bindings = ControlBindings.Defaults();
        Use();
        Say("Default controls restored", s_note);
        ShowBindings();
    }

    /// <summary>Goes back to the settings.</summary>
    public void BackOnclick()
    {
        ClickSound.Play();
        StopWaiting();
        m_back?.Invoke();
    }

    /// <summary>Binds <paramref name="key"/> where a key is awaited; false (with the reason shown) when it is refused.</summary>
    public bool PressKey(Keys key)
    {
        if (m_waitingAction is not ControlAction action || m_waitingForPad) return false;
        StopWaiting();
        return Bound(m_bindings.TryBindKey(action, m_waitingSlot, key, out string refusal), refusal);
    }

    /// <summary>Binds <paramref name="button"/> where a gamepad button is awaited; false (with the reason shown) when it is refused.</summary>
    public bool PressButton(Buttons button)
    {
        if (m_waitingAction is not ControlAction action || !m_waitingForPad) return false;
        StopWaiting();
        return Bound(m_bindings.TryBindButton(action, button, out string refusal), refusal);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Waiting || Time.FrameCount <= m_waitingSince || Scene.GetSystem<InputSystem>() is not { } input) return;
        if (m_waitingForPad) ListenToPad(input);
        else ListenToKeyboard(input);
    }

    private void ListenToKeyboard(InputSystem input)
    {
        if (input.Gamepad(0).WentDown(Buttons.B))
        {
            Cancel();
            return;
        }
        KeyboardInput keyboard = input.Keyboard;
        for (int code = 1; code < 255; code++)
        {
            var key = (Keys)code;
            if (!keyboard.WentDown(key) || !Enum.IsDefined(key)) continue;
            PressKey(key);
            return;
        }
    }

    private void ListenToPad(InputSystem input)
    {
        if (input.Keyboard.WentDown(Keys.Escape))
        {
            Cancel();
            return;
        }
        GamepadInput pad = input.Gamepad(0);
        for (int i = 0; i < BindableButtons.Length; i++)
        {
            if (!pad.WentDown(BindableButtons[i])) continue;
            PressButton(BindableButtons[i]);
            return;
        }
    }

    private void Await(ControlAction action, int slot, bool pad)
    {
        m_waitingAction = action;
        m_waitingSlot = slot;
        m_waitingForPad = pad;
        m_waitingSince = Time.FrameCount;
        if (m_focus is not null) m_focus.Suspended = true;
        Say(pad ? $"Press a gamepad button for {ControlNames.Of(action)} (Esc: keep it)" : $"Press a key for {ControlNames.Of(action)} (B on the gamepad: keep it)", s_note);
        ShowBindings();
    }

    private void Cancel()
    {
        StopWaiting();
        Say("", s_note);
        ShowBindings();
    }

    private void StopWaiting()
    {
        m_waitingAction = null;
        if (m_focus is not null) m_focus.Suspended = false;
    }

    private bool Bound(bool bound, string refusal)
    {
        if (bound)
        {
            Use();
            Say("", s_note);
        }
        else
        {
            Say(refusal, s_refused);
        }
        ShowBindings();
        return bound;
    }

    // The page's bindings become the ones in play and are stored.
    private void Use()
    {
        ControlBindings.Active = m_bindings.Copy();
        m_bindings.Save(GameStorage.Settings, DataKey.CONTROLS);
    }

    private void Say(string line, Color color)
    {
        if (m_message is null) return;
        m_message.Content = line;
        m_message.Color = color;
    }

    private void ShowBindings()
    {
        for (int a = 0; a < ControlBindings.Actions.Length; a++)
        {
            ControlAction action = ControlBindings.Actions[a];
            IReadOnlyList<Keys> keys = m_bindings.KeysOf(action);
            for (int slot = 0; slot < ControlBindings.MaximumKeys; slot++)
            {
                if (m_keyButtons[a, slot] is not { } chip) continue;
                bool awaited = m_waitingAction == action && !m_waitingForPad && m_waitingSlot == slot;
                // The next free place shows as "+", the places after it not at all.
                chip.GameObject.SetActive(slot <= keys.Count);
                SetLabel(chip, awaited ? "..." : slot < keys.Count ? ControlNames.Of(keys[slot]) : "+");
            }
            if (m_padButtons[a] is { } pad)
            {
                bool awaited = m_waitingAction == action && m_waitingForPad;
                SetLabel(pad, awaited ? "..." : ControlNames.Of(m_bindings.ButtonOf(action)));
            }
        }
    }

    private static void SetLabel(Button button, string label)
    {
        if (button.Transform.Find("text")?.GameObject.GetComponent<Text>() is { } text) text.Content = label;
    }
}
