/*
 * Splits pointer dispatch into two steps that PointerRouter combines: a search up the parents for
 * an object that can take an event, and a delivery to that one object without bubbling further.
 * The router keeps the objects found at press time and delivers later events such as Up and
 * EndDrag straight to them; Enter and Exit skip the search and go to each object on the path. Both
 * steps pass over components that are not active and enabled. The class holds no state.
 */
using Kimbo.Engine.Core;

namespace Kimbo.Engine.UI;

/// <summary>Finds the object that handles a pointer event and calls its handlers.</summary>
internal static class PointerEvents
{
    /// <summary>The first object from <paramref name="start"/> up its parents with a live handler for <paramref name="kind"/>.</summary>
    public static GameObject? FindHandler(GameObject? start, PointerEvent kind)
    {
        // The search includes the start object itself, and a null start gives null. A press on a
        // label inside a button reaches the button when the label has no handler.
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler(t.GameObject, kind)) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls every live handler for <paramref name="kind"/> on <paramref name="target"/>; a throwing handler is logged.</summary>
    public static void Deliver(GameObject? target, PointerEvent kind, PointerEventData pointer)
    {
        // A target remembered from an earlier frame may have been destroyed since, so this is
        // checked on each delivery.
        if (target is null || target.IsDestroyed) return;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            // Tested just before each call, so a handler that disables a later component keeps the
            // event from it.
            if (!component.IsActiveAndEnabled) continue;
            // The try sits inside the loop so that one failing handler does not stop the
            // components after it.
            try
            {
                Call(component, kind, pointer);
            }
            catch (Exception exception)
            {
                Log.Exception($"{target.Path} {component.GetType().Name} pointer {kind}", exception);
            }
        }
    }

    private static bool HasHandler(GameObject gameObject, PointerEvent kind)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled && Handles(components[i], kind)) return true;
        }
        return false;
    }

    /// <summary>
    /// Keep these cases in step with Call: a kind missing here is never found by FindHandler, and
    /// one missing there is silently dropped.
    /// </summary>
    private static bool Handles(Component component, PointerEvent kind) => kind switch
    {
        PointerEvent.Enter => component is IPointerEnterHandler,
        PointerEvent.Exit => component is IPointerExitHandler,
        PointerEvent.Down => component is IPointerDownHandler,
        PointerEvent.Up => component is IPointerUpHandler,
        PointerEvent.Click => component is IPointerClickHandler,
        PointerEvent.InitializePotentialDrag => component is IInitializePotentialDragHandler,
        PointerEvent.BeginDrag => component is IBeginDragHandler,
        PointerEvent.Drag => component is IDragHandler,
        PointerEvent.EndDrag => component is IEndDragHandler,
        PointerEvent.Scroll => component is IScrollHandler,
        _ => false,
    };

    /// <summary>
    /// A component without the matching interface casts to null and is skipped, so Deliver can pass
    /// in every live component unchecked.
    /// </summary>
    private static void Call(Component component, PointerEvent kind, PointerEventData pointer)
    {
        switch (kind)
        {
            case PointerEvent.Enter: (component as IPointerEnterHandler)?.OnPointerEnter(pointer); break;
            case PointerEvent.Exit: (component as IPointerExitHandler)?.OnPointerExit(pointer); break;
            case PointerEvent.Down: (component as IPointerDownHandler)?.OnPointerDown(pointer); break;
            case PointerEvent.Up: (component as IPointerUpHandler)?.OnPointerUp(pointer); break;
            case PointerEvent.Click: (component as IPointerClickHandler)?.OnPointerClick(pointer); break;
            case PointerEvent.InitializePotentialDrag: (component as IInitializePotentialDragHandler)?.OnInitializePotentialDrag(pointer); break;
            case PointerEvent.BeginDrag: (component as IBeginDragHandler)?.OnBeginDrag(pointer); break;
            case PointerEvent.Drag: (component as IDragHandler)?.OnDrag(pointer); break;
            case PointerEvent.EndDrag: (component as IEndDragHandler)?.OnEndDrag(pointer); break;
            case PointerEvent.Scroll: (component as IScrollHandler)?.OnScroll(pointer); break;
        }
    }
}
