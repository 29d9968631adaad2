/*
 * Turns JSON text into a graph of layers, states, transitions and conditions, in an order that
 * lets each name resolve as soon as it is met. Load fetches the text and hands it to Read, which
 * takes the rig first, then the parameters, then each layer. Inside a layer the states come before
 * the transitions, and conditions look up the parameters already stored. One JsonReader is passed
 * down through the helpers with a growing item string, so an error can say where it happened. The
 * first problem throws, so a half-filled result is not returned to the caller.
 */
using System.Text.Json;
using Kimbo.Engine.Content;

namespace Kimbo.Engine.Animation;

/// <summary>
/// Reads a state-machine file (<c>animators/&lt;name&gt;.json</c>, format in the folder's README) into an
/// <see cref="AnimatorControllerData"/>, checking every reference: a transition to an unknown state, a
/// condition on an unknown parameter or of the wrong kind, or an animation the rig lacks fails with a
/// message naming the file and the item.
/// </summary>
public static class AnimatorJson
{
    /// <summary>Folder of state-machine files in a content source.</summary>
    public const string Folder = "animators/";

    /// <summary>The asset name of a state machine: "animators/ball.json" for "ball".</summary>
    public static string AssetName(string name) => $"{Folder}{name}.json";

    /// <summary>
    /// Loads <c>animators/<paramref name="name"/>.json</c>; when the file names a rig, <paramref name="rigs"/>
    /// supplies it so the states' animations can be checked.
    /// </summary>
    public static AnimatorControllerData Load(IAssetSource source, string name, Func<string, SkeletonData>? rigs = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        string assetName = AssetName(name);
        // Checked before opening so that a missing file is reported as a content error with its
        // asset name, whatever the source's own failure would look like.
        if (!source.Exists(assetName)) throw new AnimationContentException(assetName, "", "no such state-machine file");
        using var reader = new StreamReader(source.Open(assetName));
        return Read(reader.ReadToEnd(), assetName, rigs);
    }

    /// <summary>Reads a state machine from JSON text; <paramref name="assetName"/> names it in errors and gives it its name.</summary>
    public static AnimatorControllerData Read(string json, string assetName, Func<string, SkeletonData>? rigs = null)
    {
        // The reader carries the asset name, so the helpers below pass only the item and the
        // problem when they fail.
        var reader = new JsonReader(assetName);
        using JsonDocument document = reader.Parse(json);
        JsonElement root = reader.Object(document.RootElement, "the file");
        // The machine's name comes from the asset name and not from the JSON:
        // "animators/ball.json" gives "ball".
        var data = new AnimatorControllerData(Path.GetFileNameWithoutExtension(assetName));
        data.RigName = reader.OptionalString(root, "rig", "");
        // Stays null when the file names no rig or the caller passes no lookup. ReadState then
        // skips its animation check, while the rig name itself is still kept in the data.
        SkeletonData? rig = data.RigName is { } rigName && rigs is not null ? LoadRig(reader, rigs, rigName) : null;
        // Must run before the layers, because ReadConditions turns parameter names into indices.
        // The order of the two sections in the file itself does not matter.
        ReadParameters(reader, data, reader.OptionalObject(root, "parameters", ""));
        JsonElement layers = reader.RequiredArray(root, "layers", "");
        if (layers.GetArrayLength() == 0) throw reader.Fail("", "a state machine needs at least one layer");
        int index = 0;
        foreach (JsonElement layer in layers.EnumerateArray()) ReadLayer(reader, data, rig, layer, index++);
        return data;
    }

    /// <summary>
    /// Reports a rig failure against the state-machine file that asked for the rig. The rig's own
    /// message goes into the text and the exception is kept as the inner one. Only content and I/O
    /// errors are wrapped; other exceptions pass through unchanged.
    /// </summary>
    private static SkeletonData LoadRig(JsonReader reader, Func<string, SkeletonData> rigs, string rigName)
    {
        try
        {
            return rigs(rigName);
        }
        catch (Exception exception) when (exception is AnimationContentException or IOException)
        {
            throw new AnimationContentException(reader.AssetName, $"rig \"{rigName}\"", $"cannot be loaded ({exception.Message})", exception);
        }
    }

    /// <summary>
    /// Accepts two forms for each parameter. The short form, "speed": "float", gives only the type
    /// and starts at 0. The long form is an object with a required "type" and an optional
    /// "default". A file without parameters leaves the list empty, and then a condition on any name
    /// fails.
    /// </summary>
    private static void ReadParameters(JsonReader reader, AnimatorControllerData data, JsonElement? parameters)
    {
        if (parameters is not { } map) return;
        foreach (JsonProperty property in map.EnumerateObject())
        {
            string item = $"parameter \"{property.Name}\"";
            // A JsonDocument keeps repeated property names and enumerates both, so a duplicate
            // does reach this check.
            if (data.FindParameter(property.Name) >= 0) throw reader.Fail(item, "is defined twice");
            JsonElement value = property.Value;
            string typeName;
            float fallback = 0f;
            if (value.ValueKind == JsonValueKind.String)
            {
                typeName = value.GetString()!;
            }
            else
            {
                reader.Object(value, item);
                typeName = reader.RequiredString(value, "type", item);
                // Defaults share one float slot whatever the type. A float default of 2.5 is
                // stored as 2.5, a bool default of true as 1, and a missing one as 0.
                fallback = typeName == "float" ? reader.Float(value, "default", 0f, item) : reader.Bool(value, "default", false, item) ? 1f : 0f;
            }
            AnimatorParameterType type = typeName switch
            {
                "float" => AnimatorParameterType.Float,
                "bool" => AnimatorParameterType.Bool,
                "trigger" => AnimatorParameterType.Trigger,
                _ => throw reader.Fail(item, $"unknown type \"{typeName}\" (float, bool or trigger)"),
            };
            data.AddParameter(property.Name, type, fallback);
        }
    }

    /// <summary>
    /// Makes two passes over the states: the first creates them, the second adds their transitions.
    /// Any-state transitions and the default state follow, since they too look states up by name in
    /// this layer.
    /// </summary>
    private static void ReadLayer(JsonReader reader, AnimatorControllerData data, SkeletonData? rig, JsonElement element, int index)
    {
        string position = $"layer {index}";
        reader.Object(element, position);
        // An unnamed layer is named after its position: the first becomes "Base Layer", the second
        // "Layer 1". Until the name is known, errors use the index instead.
        string name = reader.OptionalString(element, "name", position) ?? (index == 0 ? "Base Layer" : $"Layer {index}");
        string item = $"layer \"{name}\"";
        AnimatorLayerData layer = data.AddLayer(name);
        JsonElement states = reader.RequiredArray(element, "states", item);
        if (states.GetArrayLength() == 0) throw reader.Fail(item, "a layer needs at least one state");
        // States first, so transitions may lead to states written further down.
        var stateElements = new List<(AnimatorStateData State, JsonElement Element)>();
        int s = 0;
        // Each state is kept with its JSON element so the second pass can read its transitions
        // without finding it again by name.
        foreach (JsonElement state in states.EnumerateArray()) stateElements.Add((ReadState(reader, layer, rig, state, item, s++), state));
        foreach ((AnimatorStateData state, JsonElement stateElement) in stateElements)
        {
            string stateItem = $"{item} state \"{state.Name}\"";
            if (reader.OptionalArray(stateElement, "transitions", stateItem) is { } transitions)
            {
                int t = 0;
                foreach (JsonElement transition in transitions.EnumerateArray())
                {
                    state.AddTransition(ReadTransition(reader, data, layer, transition, $"{stateItem} transition {t++}", anyState: false));
                }
            }
        }
        if (reader.OptionalArray(element, "anyState", item) is { } anyState)
        {
            int t = 0;
            foreach (JsonElement transition in anyState.EnumerateArray())
            {
                layer.AddAnyStateTransition(ReadTransition(reader, data, layer, transition, $"{item} any-state transition {t++}", anyState: true));
            }
        }
        string? defaultName = reader.OptionalString(element, "defaultState", item);
        // Without a "defaultState" the first state in the file is used; the check for an empty
        // list above guarantees there is one.
        layer.DefaultState = defaultName is null ? layer.States[0]
            : layer.FindState(defaultName) ?? throw reader.Fail(item, $"default state \"{defaultName}\" is not one of its states");
    }

    /// <summary>
    /// Adds the state to the layer as soon as its name proves unique, then fills in the rest.
    /// Transitions are left to ReadLayer, because their destinations may not exist yet.
    /// </summary>
    private static AnimatorStateData ReadState(JsonReader reader, AnimatorLayerData layer, SkeletonData? rig, JsonElement element, string layerItem, int index)
    {
        string position = $"{layerItem} state {index}";
        reader.Object(element, position);
        string name = reader.RequiredString(element, "name", position);
        string item = $"{layerItem} state \"{name}\"";
        if (layer.FindState(name) is not null) throw reader.Fail(item, "is defined twice");
        AnimatorStateData state = layer.AddState(name);
        state.AnimationName = reader.OptionalString(element, "animation", item);
        // A state may have no animation. One that is named is checked only if a rig was supplied,
        // so a load without a rig lookup accepts any name.
        if (state.AnimationName is { } animation && rig is not null && rig.FindAnimation(animation) is null)
        {
            throw reader.Fail(item, $"animation \"{animation}\" is not in rig \"{rig.Name}\"");
        }
        state.Loop = reader.Bool(element, "loop", true, item);
        state.Speed = reader.Float(element, "speed", 1f, item);
        // Zero is allowed for speed, but not for length below.
        if (state.Speed < 0f) throw reader.Fail(item, $"speed must be 0 or more, not {state.Speed}");
        state.Length = reader.Float(element, "length", 1f, item);
        if (state.Length <= 0f) throw reader.Fail(item, $"length must be more than 0, not {state.Length}");
        state.BehaviourTags = ReadTags(reader, reader.OptionalArray(element, "behaviours", item), item);
        return state;
    }

    private static string[] ReadTags(JsonReader reader, JsonElement? list, string item)
    {
        if (list is not { } tags) return [];
        var result = new string[tags.GetArrayLength()];
        int i = 0;
        foreach (JsonElement tag in tags.EnumerateArray())
        {
            // Tags are only checked for being non-empty strings; whether a name is known is not
            // tested here.
            if (tag.ValueKind != JsonValueKind.String || tag.GetString()!.Length == 0) throw reader.Fail(item, $"behaviour {i} must be a non-empty name, not {JsonReader.Describe(tag)}");
            result[i++] = tag.GetString()!;
        }
        return result;
    }

    private static AnimatorTransitionData ReadTransition(JsonReader reader, AnimatorControllerData data, AnimatorLayerData layer, JsonElement element, string item, bool anyState)
    {
        reader.Object(element, item);
        string to = reader.RequiredString(element, "to", item);
        // The search covers this layer only, so a transition cannot lead into another layer. The
        // result holds the state object, not its name.
        AnimatorStateData destination = layer.FindState(to) ?? throw reader.Fail(item, $"leads to unknown state \"{to}\"");
        AnimatorCondition[] conditions = ReadConditions(reader, data, reader.OptionalArray(element, "conditions", item), item);
        var transition = new AnimatorTransitionData(destination, conditions)
        {
            ExitTime = reader.OptionalFloat(element, "exitTime", item),
            Duration = reader.Float(element, "duration", 0f, item),
            CanTransitionToSelf = reader.Bool(element, "canTransitionToSelf", true, item),
        };
        // A missing exit time is null, and null < 0 is false in C#, so it passes this check.
        if (transition.ExitTime < 0f) throw reader.Fail(item, $"exit time must be 0 or more, not {transition.ExitTime}");
        if (transition.Duration < 0f) throw reader.Fail(item, $"duration must be 0 or more, not {transition.Duration}");
        // Something must say when a transition is taken. For a state's own transition an exit time
        // is enough: "exitTime": 0.9 with no conditions is accepted. From any state the same entry
        // fails, because there a condition is required.
        if (conditions.Length == 0 && (anyState || transition.ExitTime is null))
        {
            throw reader.Fail(item, anyState ? "an any-state transition needs a condition" : "needs a condition or an exit time");
        }
        return transition;
    }

    /// <summary>
    /// Resolves each condition's parameter to its index in the controller's list, so that list must
    /// keep its order afterwards. An absent list gives an empty array, which ReadTransition then
    /// judges.
    /// </summary>
    private static AnimatorCondition[] ReadConditions(JsonReader reader, AnimatorControllerData data, JsonElement? list, string transitionItem)
    {
        if (list is not { } conditions) return [];
        var result = new AnimatorCondition[conditions.GetArrayLength()];
        int i = 0;
        foreach (JsonElement element in conditions.EnumerateArray())
        {
            string item = $"{transitionItem} condition {i}";
            reader.Object(element, item);
            string parameterName = reader.RequiredString(element, "parameter", item);
            int parameter = data.FindParameter(parameterName);
            if (parameter < 0) throw reader.Fail(item, $"unknown parameter \"{parameterName}\"");
            string modeName = reader.RequiredString(element, "mode", item);
            AnimatorConditionMode mode = ParseMode(reader, modeName, item);
            AnimatorParameterType type = data.Parameters[parameter].Type;
            if (!Fits(mode, type)) throw reader.Fail(item, $"mode \"{modeName}\" does not apply to {type.ToString().ToLowerInvariant()} parameter \"{parameterName}\"");
            // Read for every mode, not just the comparing ones. When left out it is 0, so
            // "greater" alone means above 0.
            float threshold = reader.Float(element, "threshold", 0f, item);
            result[i++] = new AnimatorCondition(parameter, mode, threshold);
        }
        return result;
    }

    /// <summary>
    /// Matching is exact and case-sensitive: "notEquals" is accepted, "NotEquals" fails.
    /// </summary>
    private static AnimatorConditionMode ParseMode(JsonReader reader, string mode, string item) => mode switch
    {
        "greater" => AnimatorConditionMode.Greater,
        "less" => AnimatorConditionMode.Less,
        "equals" => AnimatorConditionMode.Equals,
        "notEquals" => AnimatorConditionMode.NotEquals,
        "true" => AnimatorConditionMode.True,
        "false" => AnimatorConditionMode.False,
        "trigger" => AnimatorConditionMode.Trigger,
        _ => throw reader.Fail(item, $"unknown mode \"{mode}\" (greater, less, equals, notEquals, true, false or trigger)"),
    };

    /// <summary>
    /// The last arm covers the four comparing modes, which apply to floats only. So "equals" on a
    /// bool parameter is refused, and "true" or "false" must be used there.
    /// </summary>
    private static bool Fits(AnimatorConditionMode mode, AnimatorParameterType type) => mode switch
    {
        AnimatorConditionMode.True or AnimatorConditionMode.False => type == AnimatorParameterType.Bool,
        AnimatorConditionMode.Trigger => type == AnimatorParameterType.Trigger,
        _ => type == AnimatorParameterType.Float,
    };
}
