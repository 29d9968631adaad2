/*
 * Records the pointer events a game object receives as text, one entry per handler call, so tests
 * can compare routing as plain strings in arrival order.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;

namespace Kimbo.Engine.Tests.UI;

/// <summary>Writes every pointer event its object receives as "name:kind".</summary>
internal sealed class PointerLog : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Settable so that several components can append to one shared list, which keeps the order of
    /// events across objects.
    /// </summary>
    public List<string> Events { get; set; } = [];

    public void OnPointerEnter(PointerEventData pointer) => Events.Add($"{Name}:enter");

    public void OnPointerExit(PointerEventData pointer) => Events.Add($"{Name}:exit");

    public void OnPointerDown(PointerEventData pointer) => Events.Add($"{Name}:down");

    public void OnPointerUp(PointerEventData pointer) => Events.Add($"{Name}:up");

    public void OnPointerClick(PointerEventData pointer) => Events.Add($"{Name}:click");
}
