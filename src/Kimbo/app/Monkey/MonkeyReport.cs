/*
 * Turns the state of a monkey run into one line of JSON: Json writes the counters, name lists and
 * any fault to a memory buffer in a fixed order, then decodes the buffer as UTF-8.
 */
using System.Text.Json;

namespace Kimbo.App.Monkey;

/// <summary>The one JSON line a monkey run ends with.</summary>
public static class MonkeyReport
{
    /// <summary>
    /// {"seconds":…, "seed":…, "frames":…, "screens":[…], "popups":[…], "levels":[…], "actions":…, "events":… (input events fed), "longestFrameMs":…, "heapMiB":[one a minute], "result":"pass" or
    /// "fault", and for a fault "fault":{"kind","frame","message"} and "replay" (the file it was written to)}.
    /// </summary>
    public static string Json(MonkeyModule run, string? replayPath)
    {
        ArgumentNullException.ThrowIfNull(run);
        using var text = new MemoryStream();
        // The writer buffers its output, so this block must end, and so flush it, before
        // text.ToArray() runs; otherwise the JSON would be cut short. Default options add no
        // indentation and line breaks in strings are escaped, which keeps the result on one line.
        using (var json = new Utf8JsonWriter(text))
        {
            json.WriteStartObject();
            // Counted from frames at 60 a second, not from a clock: 100 frames give 1.67.
            json.WriteNumber("seconds", Math.Round(run.Frame / 60.0, 2));
            json.WriteNumber("seed", run.Seed);
            json.WriteNumber("frames", run.Frame);
            WriteNames(json, "screens", run.Tally.Screens);
            WriteNames(json, "popups", run.Tally.Popups);
            WriteNames(json, "levels", run.Tally.Levels);
            json.WriteNumber("actions", run.Actions);
            json.WriteNumber("events", run.Events);
            json.WriteNumber("longestFrameMs", Math.Round(run.LongestFrameSeconds * 1000, 1));
            json.WriteStartArray("heapMiB");
            foreach (long bytes in run.HeapSamples) json.WriteNumberValue(Math.Round(bytes / 1048576.0, 1));
            json.WriteEndArray();
            json.WriteString("result", run.Fault is null ? "pass" : "fault");
            if (run.Fault is { } fault)
            {
                json.WriteStartObject("fault");
                json.WriteString("kind", fault.Kind);
                json.WriteNumber("frame", run.FaultFrame);
                json.WriteString("message", fault.Message);
                json.WriteEndObject();
            }
            // Depends on the path alone, so a null path drops the property even after a fault.
            if (replayPath is not null) json.WriteString("replay", replayPath);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(text.ToArray());
    }

    /// <summary>
    /// An empty list still writes its property, as an empty array.
    /// </summary>
    private static void WriteNames(Utf8JsonWriter json, string name, IReadOnlyList<string> names)
    {
        json.WriteStartArray(name);
        foreach (string item in names) json.WriteStringValue(item);
        json.WriteEndArray();
    }
}
