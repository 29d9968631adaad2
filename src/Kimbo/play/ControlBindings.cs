using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Play;

/// <summary>
/// The keys and gamepad buttons of each action. An action has up to <see cref="MaximumKeys"/> keys and one button; no key
/// or button serves two places, so a rebinding that would repeat one is refused. The first jump key is timed per physics
/// step, as the space bar always was; the others ask for a jump in the frame they go down. Stored as one line of text,
/// for example <c>left:Left,A/DPadLeft;right:Right,D/DPadRight;jump:Space,Up,W/A;pause:Escape/Start</c>.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Most keys one action has.</summary>
    public const int MaximumKeys = 3;

    /// <summary>The actions in the order the controls panel lists them.</summary>
    public static readonly ControlAction[] Actions = [ControlAction.Left, ControlAction.Right, ControlAction.Jump, ControlAction.Pause];

    // Keys the window keeps for itself (full screen, the frame-rate counter) and the confirm key of menus.
    private static readonly Keys[] s_reservedKeys = [Keys.F11, Keys.F2, Keys.Enter];

    private readonly List<Keys>[] m_keys = [[], [], [], []];
    private readonly Buttons[] m_buttons = new Buttons[4];

    /// <summary>The bindings play starts with: arrows or A/D, space, up or W, Esc; the d-pad, A and Start.</summary>
    public static ControlBindings Defaults()
    {
        var bindings = new ControlBindings();
        bindings.m_keys[(int)ControlAction.Left].AddRange([Keys.Left, Keys.A]);
        bindings.m_keys[(int)ControlAction.Right].AddRange([Keys.Right, Keys.D]);
        bindings.m_keys[(int)ControlAction.Jump].AddRange([Keys.Space, Keys.Up, Keys.W]);
        bindings.m_keys[(int)ControlAction.Pause].Add(Keys.Escape);
        bindings.m_buttons[(int)ControlAction.Left] = Buttons.DPadLeft;
        bindings.m_buttons[(int)ControlAction.Right] = Buttons.DPadRight;
        bindings.m_buttons[(int)ControlAction.Jump] = Buttons.A;
        bindings.m_buttons[(int)ControlAction.Pause] = Buttons.Start;
        return bindings;
    }

    /// <summary>The bindings in use; replays and fresh runs use <see cref="Defaults"/>.</summary>
    public static ControlBindings Active { get; set; } = Defaults();

    /// <summary>The keys of <paramref name="action"/>, first key first.</summary>
    public IReadOnlyList<Keys> KeysOf(ControlAction action) => m_keys[(int)action];

    /// <summary>The gamepad button of <paramref name="action"/>.</summary>
    public Buttons ButtonOf(ControlAction action) => m_buttons[(int)action];

    /// <summary>True when <paramref name="key"/> is one of the keys of <paramref name="action"/>.</summary>
    public bool Has(ControlAction action, Keys key) => m_keys[(int)action].Contains(key);

    /// <summary>The action <paramref name="key"/> is bound to, or null.</summary>
    public ControlAction? ActionOf(Keys key)
    {
        for (int i = 0; i < Actions.Length; i++)
        {
            if (m_keys[i].Contains(key)) return Actions[i];
        }
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in place <paramref name="slot"/> of <paramref name="action"/> (the next free place adds
    /// one). Refused, with the reason, when the key already serves another place or the window keeps it.
    /// </summary>
    public bool TryBindKey(ControlAction action, int slot, Keys key, out string refusal)
    {
        List<Keys> keys = m_keys[(int)action];
        if (slot < 0 || slot > keys.Count || slot >= MaximumKeys) throw new ArgumentOutOfRangeException(nameof(slot), slot, $"{action} has {keys.Count} keys");
        refusal = "";
        if (slot < keys.Count && keys[slot] == key) return true;
        if (key == Keys.None || Array.IndexOf(s_reservedKeys, key) >= 0)
        {
            refusal = $"{ControlNames.Of(key)} can't be bound";
            return false;
        }
        if (ActionOf(key) is ControlAction owner)
        {
            refusal = $"{ControlNames.Of(key)} is already bound to {ControlNames.Of(owner)}";
            return false;
        }
        if (slot == keys.Count) keys.Add(key);
        else keys[slot] = key;
        return true;
    }

    /// <summary>Makes <paramref name="button"/> the gamepad button of <paramref name="action"/>; refused when another action has it.</summary>
    public bool TryBindButton(ControlAction action, Buttons button, out string refusal)
    {
        refusal = "";
        if (m_buttons[(int)action] == button) return true;
        for (int i = 0; i < Actions.Length; i++)
        {
            if (m_buttons[i] != button) continue;
            refusal = $"{ControlNames.Of(button)} is already bound to {ControlNames.Of(Actions[i])}";
            return false;
        }
        m_buttons[(int)action] = button;
        return true;
    }

    /// <summary>A copy to edit without changing these.</summary>
    public ControlBindings Copy()
    {
        var copy = new ControlBindings();
        for (int i = 0; i < Actions.Length; i++)
        {
            copy.m_keys[i].AddRange(m_keys[i]);
            copy.m_buttons[i] = m_buttons[i];
        }
        return copy;
    }

    /// <summary>The bindings as their stored line.</summary>
    public string ToText()
    {
        var parts = new string[Actions.Length];
        for (int i = 0; i < Actions.Length; i++)
        {
            parts[i] = $"{Actions[i].ToString().ToLowerInvariant()}:{string.Join(',', m_keys[i])}/{m_buttons[i]}";
        }
        return string.Join(';', parts);
    }

    /// <summary>Reads a stored line; false (and no bindings) when it names an unknown action, key or button, repeats one, or misses an action.</summary>
    public static bool TryParse(string text, out ControlBindings bindings)
    {
        bindings = new ControlBindings();
        var seen = new bool[Actions.Length];
        foreach (string part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = part.IndexOf(':');
            int slash = part.LastIndexOf('/');
            if (colon < 0 || slash < colon) return false;
            if (!Enum.TryParse(part[..colon], ignoreCase: true, out ControlAction action) || !Enum.IsDefined(action) || seen[(int)action]) return false;
            seen[(int)action] = true;
            string[] keys = part[(colon + 1)..slash].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (keys.Length is 0 or > MaximumKeys) return false;
            for (int i = 0; i < keys.Length; i++)
            {
                if (!Enum.TryParse(keys[i], out Keys key) || !Enum.IsDefined(key) || !bindings.TryBindKey(action, i, key, out _)) return false;
            }
            if (!Enum.TryParse(part[(slash + 1)..], out Buttons button) || !Enum.IsDefined(button) || !bindings.TryBindButton(action, button, out _)) return false;
        }
        return Array.TrueForAll(seen, s => s);
    }

    /// <summary>The bindings stored under <paramref name="key"/>; the defaults when none are, or (with a log line) when the stored line is damaged.</summary>
    public static ControlBindings Load(StoredSettings settings, string key)
    {
        string text = settings.GetString(key, "");
        if (text.Length == 0) return Defaults();
        if (TryParse(text, out ControlBindings bindings)) return bindings;
        Log.Warning($"stored controls \"{text}\" could not be read; the default controls are used");
        return Defaults();
    }

    /// <summary>Stores these bindings under <paramref name="key"/> and writes the settings out.</summary>
    public void Save(StoredSettings settings, string key)
    {
        settings.SetString(key, ToText());
        settings.Flush();
    }
}
