using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Engine.UI;

namespace Kimbo.Play;

/// <summary>
/// An on-screen control (left, right or jump) that reports pointers entering and leaving it to the
/// <see cref="InputController"/>. A finger enters when it comes down on the button or slides onto it and leaves when it
/// slides off or lifts; the mouse does the same with its button held, so hovering alone does nothing.
/// </summary>
public sealed class ControlButton : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    // A pressed button shrinks a little, as the game's other buttons do.
    private const float PRESSED_SCALE = 0.9f;

    private readonly List<int> m_inside = [];

    /// <summary>Which control this is.</summary>
    public PlayerControls m_control;

    /// <summary>The input component told about entries and exits.</summary>
    public InputController? m_input;

    /// <summary>True while at least one pointer presses on the button.</summary>
    public bool IsPressed => m_inside.Count > 0;

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (eventData.IsTouch || eventData.IsPressed) Enter(eventData.PointerId);
    }

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData) => Exit(eventData.PointerId);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => Enter(eventData.PointerId);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!eventData.IsTouch) Exit(eventData.PointerId);
    }

    /// <summary>A mouse press released over another object leaves this one too.</summary>
    protected override void Update()
    {
        if (m_inside.Count == 0 || !m_inside.Contains(PointerEventData.MousePointerId)) return;
        if (!InputSystem.For(Scene).Mouse.IsHeld(MouseButtons.Left)) Exit(PointerEventData.MousePointerId);
    }

    private void Enter(int pointer)
    {
        if (m_inside.Contains(pointer)) return;
        m_inside.Add(pointer);
        Transform.LocalScale = new Microsoft.Xna.Framework.Vector2(PRESSED_SCALE);
        switch (m_control)
        {
            case PlayerControls.Left: m_input?.OnLeftPointerEnter(); break;
            case PlayerControls.Right: m_input?.OnRightPointerEnter(); break;
            case PlayerControls.Jump: m_input?.OnJumpPointerEnter(); break;
        }
    }

    private void Exit(int pointer)
    {
        if (!m_inside.Remove(pointer)) return;
        if (m_inside.Count == 0) Transform.LocalScale = Microsoft.Xna.Framework.Vector2.One;
        switch (m_control)
        {
            case PlayerControls.Left: m_input?.OnLeftPointerExit(); break;
            case PlayerControls.Right: m_input?.OnRightPointerExit(); break;
            case PlayerControls.Jump: m_input?.OnJumpPointerExit(); break;
        }
    }

    /// <summary>Forgets every pointer (input was reset).</summary>
    public void Release()
    {
        m_inside.Clear();
        Transform.LocalScale = Microsoft.Xna.Framework.Vector2.One;
    }
}
