using System.Reflection;
using Kimbo.Engine.Core;

namespace Kimbo.App.Monkey;

/// <summary>
/// Watches the two hubs' handler lists across screen switches. Each time a screen has arrived it counts every hub
/// event's handlers: a handler bound to a component or object already destroyed is a leak at once, and so is an
/// event whose count has grown at each of the last <see cref="GrowingVisits"/> arrivals on the same screen and level.
/// </summary>
public sealed class MonkeyHubCheck
{
    /// <summary>Arrivals on one screen in a row at which an event's count must have grown to count as a leak.</summary>
    public const int GrowingVisits = 3;

    private static readonly FieldInfo[] s_events = EventFields(typeof(MainController)).Concat(EventFields(typeof(GameController))).ToArray();

    private readonly Dictionary<string, List<int[]>> m_history = new(StringComparer.Ordinal);

    /// <summary>Counts the handlers now, on arriving at <paramref name="screen"/>; returns the leak found, or null.</summary>
    public MonkeyFault? Check(string screen)
    {
        int[] counts = new int[s_events.Length];
        for (int i = 0; i < s_events.Length; i++)
        {
            Delegate[] handlers = (s_events[i].GetValue(null) as Delegate)?.GetInvocationList() ?? [];
            counts[i] = handlers.Length;
            if (DeadHandler(handlers) is { } dead) return Leak($"{HubEventName(i)} still calls {dead} after the switch to {screen}");
        }
        if (!m_history.TryGetValue(screen, out List<int[]>? visits)) m_history[screen] = visits = [];
        visits.Add(counts);
        if (visits.Count > GrowingVisits + 1) visits.RemoveAt(0);
        if (visits.Count <= GrowingVisits) return null;
        for (int i = 0; i < s_events.Length; i++)
        {
            if (GrewAtEveryVisit(visits, i)) return Leak($"{HubEventName(i)} has {visits[0][i]} → {visits[^1][i]} handlers over the last {GrowingVisits + 1} arrivals on {screen}");
        }
        return null;
    }

    private static bool GrewAtEveryVisit(List<int[]> visits, int index)
    {
        for (int v = 1; v < visits.Count; v++)
        {
            if (visits[v][index] <= visits[v - 1][index]) return false;
        }
        return true;
    }

    private static string? DeadHandler(Delegate[] handlers)
    {
        for (int h = 0; h < handlers.Length; h++)
        {
            object? target = handlers[h].Target;
            bool dead = target switch
            {
                Component component => component.IsDestroyed || component.GameObject.IsDestroyed,
                GameObject gameObject => gameObject.IsDestroyed,
                _ => false,
            };
            if (dead) return $"{handlers[h].Method.DeclaringType?.Name}.{handlers[h].Method.Name} of a destroyed {target}";
        }
        return null;
    }

    private static MonkeyFault Leak(string message) => new("hub-leak", message);

    private static string HubEventName(int index) => $"{s_events[index].DeclaringType?.Name}.{s_events[index].Name}";

    private static IEnumerable<FieldInfo> EventFields(Type hub)
    {
        foreach (EventInfo info in hub.GetEvents(BindingFlags.Public | BindingFlags.Static))
        {
            if (hub.GetField(info.Name, BindingFlags.NonPublic | BindingFlags.Static) is { } field) yield return field;
        }
    }
}
