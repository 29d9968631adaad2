/*
 * Builds a SkeletonData from a rig's JSON in one pass, where each section is checked against what
 * the sections before it have added. Read fixes that order: bones, slots, skins, the slots' setup
 * attachments, events, then animations; moving a section ahead of one it refers to makes valid
 * names look unknown. The Load methods fetch the text from an asset source, and the atlas overload
 * also binds sprites afterwards. A Context passes the JSON reader, the growing skeleton and the
 * optional sprite test to the private methods. The first mistake throws, so no partly read rig is
 * returned.
 */
using System.Text.Json;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>
/// Reads a rig file (<c>rigs/&lt;name&gt;.json</c>, format in the folder's README) into a
/// <see cref="SkeletonData"/>, checking every reference: an unknown bone, slot, attachment or event,
/// or a sprite the atlas lacks, fails with a message naming the file and the item.
/// </summary>
public static class SkeletonJson
{
    /// <summary>Folder of rig files in a content source.</summary>
    public const string Folder = "rigs/";

    /// <summary>Loads <c>rigs/<paramref name="rigName"/>.json</c> from <paramref name="source"/>.</summary>
    public static SkeletonData Load(IAssetSource source, string rigName, Func<string, bool>? spriteExists = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        string assetName = AssetName(rigName);
        // Checked before opening, so that a misspelt rig name is reported as a content error with
        // the asset name, like mistakes inside the file.
        if (!source.Exists(assetName)) throw new AnimationContentException(assetName, "", "no such rig file");
        using var reader = new StreamReader(source.Open(assetName));
        return Read(reader.ReadToEnd(), assetName, spriteExists);
    }

    /// <summary>Loads <c>rigs/<paramref name="rigName"/>.json</c> and gives every attachment its sprite from <paramref name="atlas"/>.</summary>
    public static SkeletonData Load(IAssetSource source, string rigName, SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        // Passing atlas.Contains makes a missing sprite fail while the JSON is being read, where
        // the error can name the skin, slot and attachment. BindSprites can name just the
        // attachment.
        SkeletonData data = Load(source, rigName, atlas.Contains);
        BindSprites(data, atlas);
        return data;
    }

    /// <summary>Gives every attachment of every skin of <paramref name="data"/> its sprite from <paramref name="atlas"/>.</summary>
    public static void BindSprites(SkeletonData data, SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(atlas);
        var attachments = new List<(int SlotIndex, Attachment Attachment)>();
        for (int i = 0; i < data.Skins.Count; i++) data.Skins[i].GetAttachments(attachments);
        for (int i = 0; i < attachments.Count; i++)
        {
            Attachment attachment = attachments[i].Attachment;
            if (!atlas.TryGet(attachment.SpriteName, out Sprite? sprite))
            {
                // The skeleton keeps its rig name and not its asset name, so the file named in the
                // error is rebuilt from the name: "ball" gives "rigs/ball.json".
                throw new AnimationContentException(AssetName(data.Name), $"attachment \"{attachment.Name}\"", $"missing sprite \"{attachment.SpriteName}\" (not in {atlas.IndexName})");
            }
            attachment.BindSprite(sprite);
        }
    }

    /// <summary>The asset name of a rig: "rigs/ball.json" for "ball".</summary>
    public static string AssetName(string rigName) => $"{Folder}{rigName}.json";

    /// <summary>The rig name of an asset name: "ball" for "rigs/ball.json".</summary>
    public static string RigName(string assetName) => Path.GetFileNameWithoutExtension(assetName);

    /// <summary>Reads a rig from JSON text; <paramref name="assetName"/> names it in errors and gives the rig its name.</summary>
    public static SkeletonData Read(string json, string assetName, Func<string, bool>? spriteExists = null)
    {
        var reader = new JsonReader(assetName);
        using JsonDocument document = reader.Parse(json);
        JsonElement root = reader.Object(document.RootElement, "the file");
        var data = new SkeletonData(RigName(assetName));
        var context = new Context(reader, data, spriteExists);
        ReadBones(context, reader.RequiredArray(root, "bones", ""));
        ReadSlots(context, reader.OptionalArray(root, "slots", ""));
        ReadSkins(context, reader.OptionalObject(root, "skins", ""));
        // A slot's setup attachment can't be checked while slots are read, because skins need the
        // slots first. It is checked here, once the skins are complete.
        CheckSetupAttachments(context);
        ReadEvents(context, reader.OptionalObject(root, "events", ""));
        if (reader.OptionalObject(root, "animations", "") is { } animations)
        {
            // Animations are added one at a time, which is what lets ReadAnimation find an earlier
            // one of the same name and reject the repeat.
            foreach (JsonProperty animation in animations.EnumerateObject()) data.AddAnimation(ReadAnimation(context, animation));
        }
        return data;
    }

    /// <summary>
    /// Adds bones in file order and looks each parent up among those already added, so a parent has
    /// to stand before its children. A bone that names itself or a later bone as parent fails as
    /// unknown, which also rules out cycles. SetupWorldMatrices depends on this order.
    /// </summary>
    private static void ReadBones(Context c, JsonElement bones)
    {
        if (bones.GetArrayLength() == 0) throw c.Reader.Fail("", "a rig needs at least one bone");
        int index = 0;
        foreach (JsonElement element in bones.EnumerateArray())
        {
            // Until the name has been read, errors can identify the bone just by its zero-based
            // place in the list; after that they use the name. ReadSlots does the same.
            string position = $"bone {index++}";
            c.Reader.Object(element, position);
            string name = c.Reader.RequiredString(element, "name", position);
            string item = $"bone \"{name}\"";
            if (c.Data.FindBone(name) is not null) throw c.Reader.Fail(item, "is defined twice");
            BoneData? parent = null;
            if (c.Reader.OptionalString(element, "parent", item) is { } parentName)
            {
                parent = c.Data.FindBone(parentName) ?? throw c.Reader.Fail(item, $"unknown parent bone \"{parentName}\" (parents must come first)");
            }
            c.Data.AddBone(name, parent,
                c.Reader.Float(element, "x", 0f, item), c.Reader.Float(element, "y", 0f, item),
                c.Reader.Float(element, "rotation", 0f, item),
                c.Reader.Float(element, "scaleX", 1f, item), c.Reader.Float(element, "scaleY", 1f, item));
        }
    }

    /// <summary>
    /// The bone must exist by now, but the attachment name is stored unchecked;
    /// CheckSetupAttachments looks it up after the skins are read. A slot without a colour is
    /// white, and a missing list leaves the rig without slots.
    /// </summary>
    private static void ReadSlots(Context c, JsonElement? slots)
    {
        if (slots is not { } list) return;
        int index = 0;
        foreach (JsonElement element in list.EnumerateArray())
        {
            string position = $"slot {index++}";
            c.Reader.Object(element, position);
            string name = c.Reader.RequiredString(element, "name", position);
            string item = $"slot \"{name}\"";
            if (c.Data.FindSlot(name) is not null) throw c.Reader.Fail(item, "is defined twice");
            string boneName = c.Reader.RequiredString(element, "bone", item);
            BoneData bone = c.Data.FindBone(boneName) ?? throw c.Reader.Fail(item, $"unknown bone \"{boneName}\"");
            SlotData slot = c.Data.AddSlot(name, bone);
            slot.Color = c.Reader.Color(element, "color", Color.White, item);
            slot.AttachmentName = c.Reader.OptionalString(element, "attachment", item);
        }
    }

    private static void ReadSkins(Context c, JsonElement? skins)
    {
        if (skins is not { } map) return;
        // Worked out once for all meshes in the file. This needs the complete bone list, which
        // ReadBones has added by now.
        Matrix2D[] setupWorld = SetupWorldMatrices(c.Data);
        foreach (JsonProperty skinProperty in map.EnumerateObject())
        {
            string skinItem = $"skin \"{skinProperty.Name}\"";
            // The default skin already exists on the skeleton, so its name leads to that object
            // and nothing is added. Another name creates a skin, and fails if a skin of that name
            // is there already.
            Skin skin = skinProperty.Name == SkeletonData.DefaultSkinName ? c.Data.DefaultSkin
                : c.Data.FindSkin(skinProperty.Name) is null ? c.Data.AddSkin(skinProperty.Name)
                : throw c.Reader.Fail(skinItem, "is defined twice");
            foreach (JsonProperty slotProperty in c.Reader.Object(skinProperty.Value, skinItem).EnumerateObject())
            {
                string slotItem = $"{skinItem} slot \"{slotProperty.Name}\"";
                SlotData slot = c.Data.FindSlot(slotProperty.Name) ?? throw c.Reader.Fail(slotItem, "unknown slot");
                foreach (JsonProperty attachmentProperty in c.Reader.Object(slotProperty.Value, slotItem).EnumerateObject())
                {
                    string item = $"{slotItem} attachment \"{attachmentProperty.Name}\"";
                    JsonElement element = c.Reader.Object(attachmentProperty.Value, item);
                    skin.SetAttachment(slot.Index, ReadAttachment(c, attachmentProperty.Name, element, slot, setupWorld, item));
                }
            }
        }
    }

    /// <summary>
    /// The attachment's own name doubles as its sprite name when "sprite" is left out: an
    /// attachment "head" with no "sprite" looks for the sprite "head". Without a "type" it is a
    /// region. The colour is read here because both kinds take it the same way.
    /// </summary>
    private static Attachment ReadAttachment(Context c, string name, JsonElement element, SlotData slot, Matrix2D[] setupWorld, string item)
    {
        string sprite = c.Reader.OptionalString(element, "sprite", item) ?? name;
        if (c.SpriteExists is { } exists && !exists(sprite)) throw c.Reader.Fail(item, $"missing sprite \"{sprite}\" (not in the atlas)");
        string type = c.Reader.OptionalString(element, "type", item) ?? "region";
        Attachment attachment = type switch
        {
            "region" => ReadRegion(c, name, sprite, element, item),
            "mesh" => ReadMesh(c, name, sprite, element, slot, setupWorld, item),
            _ => throw c.Reader.Fail(item, $"unknown attachment type \"{type}\" (region or mesh)"),
        };
        attachment.Color = c.Reader.Color(element, "color", Color.White, item);
        return attachment;
    }

    private static RegionAttachment ReadRegion(Context c, string name, string sprite, JsonElement element, string item)
    {
        var region = new RegionAttachment(name, sprite)
        {
            X = c.Reader.Float(element, "x", 0f, item),
            Y = c.Reader.Float(element, "y", 0f, item),
            Rotation = c.Reader.Float(element, "rotation", 0f, item),
            ScaleX = c.Reader.Float(element, "scaleX", 1f, item),
            ScaleY = c.Reader.Float(element, "scaleY", 1f, item),
        };
        // A quad of 1 × 1 until the rig is bound to its atlas and takes the sprite's size.
        region.SetRegion(Vector2.One, new Vector2(0.5f));
        return region;
    }

    /// <summary>
    /// Packs the influences of all vertices into three parallel lists: bone index, offset in that
    /// bone's space, and weight. The entries of vertex v run from start[v] up to, but not
    /// including, start[v + 1]. Three vertices with 1, 2 and 1 influences give start = [0, 1, 3,
    /// 4].
    /// </summary>
    private static MeshAttachment ReadMesh(Context c, string name, string sprite, JsonElement element, SlotData slot, Matrix2D[] setupWorld, string item)
    {
        JsonElement vertices = c.Reader.RequiredArray(element, "vertices", item);
        int count = vertices.GetArrayLength();
        if (count < 3) throw c.Reader.Fail(item, $"a mesh needs at least 3 vertices, not {count}");
        // Triangle corners are stored as short, so the vertex count is capped at 32767, which
        // keeps the highest index at 32766.
        if (count > short.MaxValue) throw c.Reader.Fail(item, $"a mesh holds at most {short.MaxValue} vertices, not {count}");
        var uvs = new Vector2[count];
        var start = new int[count + 1];
        var bones = new List<int>();
        var offsets = new List<Vector2>();
        var weights = new List<float>();
        int v = 0;
        foreach (JsonElement vertex in vertices.EnumerateArray())
        {
            string vertexItem = $"{item} vertex {v}";
            c.Reader.Object(vertex, vertexItem);
            var position = new Vector2(c.Reader.Float(vertex, "x", 0f, vertexItem), c.Reader.Float(vertex, "y", 0f, vertexItem));
            uvs[v] = new Vector2(c.Reader.Float(vertex, "u", 0f, vertexItem), c.Reader.Float(vertex, "v", 0f, vertexItem));
            // Must be noted before ReadWeights appends this vertex's influences; taken afterwards,
            // it would point past them.
            start[v] = bones.Count;
            ReadWeights(c, vertex, position, slot, setupWorld, vertexItem, bones, offsets, weights);
            v++;
        }
        // The extra entry closes the range of the last vertex, so that start[v + 1] exists for it
        // too.
        start[count] = bones.Count;
        short[] triangles = ReadTriangles(c, c.Reader.RequiredArray(element, "triangles", item), count, item);
        return new MeshAttachment(name, sprite, uvs, triangles, start, [.. bones], [.. offsets], [.. weights]);
    }

    // Vertex positions are written in the rig's setup pose; each influence keeps the position in its bone's space.
    private static void ReadWeights(Context c, JsonElement vertex, Vector2 position, SlotData slot, Matrix2D[] setupWorld,
        string item, List<int> bones, List<Vector2> offsets, List<float> weights)
    {
        // The lists already hold the influences of earlier vertices. This marks where the current
        // vertex begins, so that the division at the end leaves the others alone. The three lists
        // grow together, so the count of one serves as an index into each.
        int first = bones.Count;
        float total = 0f;
        if (c.Reader.OptionalObject(vertex, "weights", item) is { } map)
        {
            foreach (JsonProperty weight in map.EnumerateObject())
            {
                BoneData bone = c.Data.FindBone(weight.Name) ?? throw c.Reader.Fail(item, $"unknown bone \"{weight.Name}\" in its weights");
                float w = c.Reader.Number(weight.Value, $"{item} weight of \"{weight.Name}\"");
                if (w < 0f) throw c.Reader.Fail(item, $"weight of \"{weight.Name}\" must be 0 or more, not {w}");
                // A zero weight adds no influence, yet its bone name has been checked by this
                // point, so an unknown bone fails even at weight 0.
                if (w == 0f) continue;
                bones.Add(bone.Index);
                // The inverse of the bone's setup matrix takes the position from rig space to bone
                // space. For an unrotated, unscaled bone at (10, 0), a vertex written at (15, 0)
                // is kept as (5, 0).
                offsets.Add(setupWorld[bone.Index].Invert().TransformPoint(position));
                weights.Add(w);
                total += w;
            }
            // Reached when "weights" is an empty object or holds nothing but zeros. Going on would
            // leave the vertex with no influence at all.
            if (total <= 0f) throw c.Reader.Fail(item, "its weights add up to 0");
        }
        else
        {
            // A vertex without "weights" follows the slot's bone alone, with full weight, so a
            // rigid mesh needs no weights in the file.
            bones.Add(slot.Bone.Index);
            offsets.Add(setupWorld[slot.Bone.Index].Invert().TransformPoint(position));
            weights.Add(1f);
            total = 1f;
        }
        // Scales the vertex's weights to add up to 1, so the file may use any proportions: weights
        // 1 and 3 become 0.25 and 0.75.
        for (int i = first; i < weights.Count; i++) weights[i] /= total;
    }

    /// <summary>
    /// Takes a flat list with three vertex indices per triangle, so 6 numbers make 2 triangles. An
    /// empty list is refused, since 0 would otherwise pass the test for multiples of three.
    /// </summary>
    private static short[] ReadTriangles(Context c, JsonElement list, int vertexCount, string item)
    {
        int length = list.GetArrayLength();
        if (length == 0 || length % 3 != 0) throw c.Reader.Fail(item, $"\"triangles\" must hold three vertex indices per triangle, not {length} numbers");
        var triangles = new short[length];
        int i = 0;
        foreach (JsonElement index in list.EnumerateArray())
        {
            // The upper bound also makes the cast to short below exact, because ReadMesh has
            // limited vertexCount to what a short can hold.
            if (index.ValueKind != JsonValueKind.Number || !index.TryGetInt32(out int value) || value < 0 || value >= vertexCount)
            {
                throw c.Reader.Fail(item, $"triangle index {i} is {index.GetRawText()}, not a vertex (0 to {vertexCount - 1})");
            }
            triangles[i++] = (short)value;
        }
        return triangles;
    }

    /// <summary>
    /// Looks for each slot's setup attachment in all skins, since it may be defined in a skin other
    /// than the default. A slot that names no attachment passes.
    /// </summary>
    private static void CheckSetupAttachments(Context c)
    {
        for (int i = 0; i < c.Data.Slots.Count; i++)
        {
            SlotData slot = c.Data.Slots[i];
            if (slot.AttachmentName is { } name && !AnySkinHas(c.Data, slot.Index, name))
            {
                throw c.Reader.Fail($"slot \"{slot.Name}\"", $"attachment \"{name}\" is in no skin");
            }
        }
    }

    /// <summary>
    /// One skin that holds the name under this slot is enough. The same name under another slot
    /// doesn't count, because the lookup goes by slot index as well.
    /// </summary>
    private static bool AnySkinHas(SkeletonData data, int slotIndex, string name)
    {
        for (int i = 0; i < data.Skins.Count; i++)
        {
            if (data.Skins[i].GetAttachment(slotIndex, name) is not null) return true;
        }
        return false;
    }

    /// <summary>
    /// Declares the events that animations may fire. The values stored here are the defaults for
    /// keys: ReadEventKeys falls back to them for each field that a key leaves out.
    /// </summary>
    private static void ReadEvents(Context c, JsonElement? events)
    {
        if (events is not { } map) return;
        foreach (JsonProperty property in map.EnumerateObject())
        {
            string item = $"event \"{property.Name}\"";
            JsonElement element = c.Reader.Object(property.Value, item);
            SkeletonEventData data = c.Data.AddEvent(property.Name);
            data.Int = c.Reader.Int(element, "int", 0, item);
            data.Float = c.Reader.Float(element, "float", 0f, item);
            data.String = c.Reader.OptionalString(element, "string", item);
        }
    }

    private static SkeletonAnimationData ReadAnimation(Context c, JsonProperty property)
    {
        string item = $"animation \"{property.Name}\"";
        if (c.Data.FindAnimation(property.Name) is not null) throw c.Reader.Fail(item, "is defined twice");
        JsonElement element = c.Reader.Object(property.Value, item);
        var timelines = new List<Timeline>();
        if (c.Reader.OptionalObject(element, "bones", item) is { } bones) ReadBoneTimelines(c, bones, item, timelines);
        if (c.Reader.OptionalObject(element, "slots", item) is { } slots) ReadSlotTimelines(c, slots, item, timelines);
        if (c.Reader.OptionalArray(element, "drawOrder", item) is { } drawOrder) timelines.Add(ReadDrawOrder(c, drawOrder, item));
        // Events are kept apart from the other timelines and reach the animation as a separate
        // argument, which is null when the animation has no "events" list.
        EventTimeline? events = c.Reader.OptionalArray(element, "events", item) is { } list ? ReadEventKeys(c, list, item) : null;
        float? duration = c.Reader.OptionalFloat(element, "duration", item);
        // A missing duration is null, and comparing null with 0 gives false, so it passes and is
        // handed on as null.
        if (duration < 0f) throw c.Reader.Fail(item, $"duration must be 0 or more, not {duration}");
        return new SkeletonAnimationData(property.Name, [.. timelines], events, duration);
    }

    private static void ReadBoneTimelines(Context c, JsonElement bones, string animationItem, List<Timeline> timelines)
    {
        foreach (JsonProperty boneProperty in bones.EnumerateObject())
        {
            string boneItem = $"{animationItem} bone \"{boneProperty.Name}\"";
            BoneData bone = c.Data.FindBone(boneProperty.Name) ?? throw c.Reader.Fail(boneItem, "unknown bone");
            foreach (JsonProperty timeline in c.Reader.Object(boneProperty.Value, boneItem).EnumerateObject())
            {
                string item = $"{boneItem} {timeline.Name}";
                JsonElement keys = KeyList(c, timeline.Value, item);
                // The timeline is created with room for exactly this many keys, and ReadCurveKeys
                // then sets one frame for each.
                int count = keys.GetArrayLength();
                CurveTimeline curve = timeline.Name switch
                {
                    "rotate" => new RotateTimeline(count, bone.Index),
                    "translate" => new TranslateTimeline(count, bone.Index),
                    "scale" => new ScaleTimeline(count, bone.Index),
                    _ => throw c.Reader.Fail(boneItem, $"unknown timeline \"{timeline.Name}\" (rotate, translate or scale)"),
                };
                ReadCurveKeys(c, keys, curve, item);
                timelines.Add(curve);
            }
        }
    }

    /// <summary>
    /// Colour keys can be eased, so they share ReadCurveKeys with the bone timelines. Attachment
    /// keys switch from one name to another and have no curve, so they are read by a method of
    /// their own.
    /// </summary>
    private static void ReadSlotTimelines(Context c, JsonElement slots, string animationItem, List<Timeline> timelines)
    {
        foreach (JsonProperty slotProperty in slots.EnumerateObject())
        {
            string slotItem = $"{animationItem} slot \"{slotProperty.Name}\"";
            SlotData slot = c.Data.FindSlot(slotProperty.Name) ?? throw c.Reader.Fail(slotItem, "unknown slot");
            foreach (JsonProperty timeline in c.Reader.Object(slotProperty.Value, slotItem).EnumerateObject())
            {
                string item = $"{slotItem} {timeline.Name}";
                JsonElement keys = KeyList(c, timeline.Value, item);
                switch (timeline.Name)
                {
                    case "color":
                        var color = new ColorTimeline(keys.GetArrayLength(), slot.Index);
                        ReadCurveKeys(c, keys, color, item);
                        timelines.Add(color);
                        break;
                    case "attachment":
                        timelines.Add(ReadAttachmentKeys(c, keys, slot, item));
                        break;
                    default:
                        throw c.Reader.Fail(slotItem, $"unknown timeline \"{timeline.Name}\" (color or attachment)");
                }
            }
        }
    }

    /// <summary>
    /// Lets the timeline readers count on at least one key. Event lists don't pass through here and
    /// may be empty.
    /// </summary>
    private static JsonElement KeyList(Context c, JsonElement keys, string item)
    {
        if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0) throw c.Reader.Fail(item, "must be a list of at least one key");
        return keys;
    }

    private static void ReadCurveKeys(Context c, JsonElement keys, CurveTimeline timeline, string item)
    {
        // Four floats are enough for the largest frame, a colour, and one buffer is reused for all
        // keys. It is allocated outside the loop because stackalloc memory is released only when
        // the method returns.
        Span<float> values = stackalloc float[4];
        float previous = 0f;
        int frame = 0;
        foreach (JsonElement key in keys.EnumerateArray())
        {
            string keyItem = $"{item} key {frame}";
            c.Reader.Object(key, keyItem);
            float time = KeyTime(c, key, previous, keyItem);
            previous = time;
            Span<float> frameValues = values[..timeline.ValuesPerFrame];
            ReadKeyValues(c, key, timeline, frameValues, keyItem);
            ReadCurve(c, key, keyItem, out CurveType curve, out float cx1, out float cy1, out float cx2, out float cy2);
            timeline.SetFrame(frame++, time, frameValues, curve, cx1, cy1, cx2, cy2);
        }
    }

    /// <summary>
    /// Fills as many values as the kind of timeline uses: one for rotate, two for scale and
    /// translate, four for colour. Left-out values mean no change, hence 1 for scale but 0 for
    /// angle and translation.
    /// </summary>
    private static void ReadKeyValues(Context c, JsonElement key, CurveTimeline timeline, Span<float> values, string item)
    {
        switch (timeline)
        {
            case RotateTimeline:
                values[0] = c.Reader.Float(key, "angle", 0f, item);
                break;
            case ScaleTimeline:
                values[0] = c.Reader.Float(key, "x", 1f, item);
                values[1] = c.Reader.Float(key, "y", 1f, item);
                break;
            case TranslateTimeline:
                values[0] = c.Reader.Float(key, "x", 0f, item);
                values[1] = c.Reader.Float(key, "y", 0f, item);
                break;
            default:
                // Colour is the one remaining curve timeline created here, so it takes the default
                // case. ToVector4 maps bytes to the range 0 to 1: FF8000 gives about (1, 0.5, 0,
                // 1).
                Vector4 color = c.Reader.Color(key, "color", Color.White, item).ToVector4();
                values[0] = color.X;
                values[1] = color.Y;
                values[2] = color.Z;
                values[3] = color.W;
                break;
        }
    }

    /// <summary>
    /// Keeps key times from running backwards; two keys may share a time. A key without "time"
    /// counts as 0, so it is accepted at the start of a list but fails after a key at 0.5, for
    /// example. Callers start previous at 0 and pass on each result.
    /// </summary>
    private static float KeyTime(Context c, JsonElement key, float previous, string item)
    {
        float time = c.Reader.Float(key, "time", 0f, item);
        if (time < 0f) throw c.Reader.Fail(item, $"time must be 0 or more, not {time}");
        if (time < previous) throw c.Reader.Fail(item, $"time {time} comes before the previous key's {previous}");
        return time;
    }

    /// <summary>
    /// Accepts a missing or null curve as linear, one of two words, or a list of four numbers. The
    /// control points start at (0, 0) and (1, 1), and keep those values unless a Bézier list
    /// replaces them.
    /// </summary>
    private static void ReadCurve(Context c, JsonElement key, string item, out CurveType curve, out float cx1, out float cy1, out float cx2, out float cy2)
    {
        (cx1, cy1, cx2, cy2) = (0f, 0f, 1f, 1f);
        curve = CurveType.Linear;
        if (!key.TryGetProperty("curve", out JsonElement value) || value.ValueKind == JsonValueKind.Null) return;
        if (value.ValueKind == JsonValueKind.String)
        {
            curve = value.GetString() switch
            {
                "linear" => CurveType.Linear,
                "stepped" => CurveType.Stepped,
                _ => throw c.Reader.Fail(item, $"unknown curve \"{value.GetString()}\" (linear, stepped or [cx1, cy1, cx2, cy2])"),
            };
            return;
        }
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 4) throw c.Reader.Fail(item, "a Bézier curve is written [cx1, cy1, cx2, cy2]");
        curve = CurveType.Bezier;
        cx1 = c.Reader.Number(value[0], $"{item} curve");
        cy1 = c.Reader.Number(value[1], $"{item} curve");
        cx2 = c.Reader.Number(value[2], $"{item} curve");
        cy2 = c.Reader.Number(value[3], $"{item} curve");
        // Limiting the control times to 0 to 1 stops the curve from turning back in time, so each
        // moment has one value. cy1 and cy2 are left free, which lets a curve overshoot its end
        // values.
        if (cx1 < 0f || cx1 > 1f || cx2 < 0f || cx2 > 1f) throw c.Reader.Fail(item, $"curve control times must lie in [0, 1], not {cx1} and {cx2}");
    }

    private static AttachmentTimeline ReadAttachmentKeys(Context c, JsonElement keys, SlotData slot, string item)
    {
        var timeline = new AttachmentTimeline(keys.GetArrayLength(), slot.Index);
        float previous = 0f;
        int frame = 0;
        foreach (JsonElement key in keys.EnumerateArray())
        {
            string keyItem = $"{item} key {frame}";
            c.Reader.Object(key, keyItem);
            float time = KeyTime(c, key, previous, keyItem);
            previous = time;
            string? name = c.Reader.OptionalString(key, "name", keyItem);
            // A key may leave the name out, and the null is then stored as it is. A given name
            // must be in at least one skin under this slot.
            if (name is not null && !AnySkinHas(c.Data, slot.Index, name)) throw c.Reader.Fail(keyItem, $"attachment \"{name}\" is in no skin of slot \"{slot.Name}\"");
            timeline.SetFrame(frame++, time, name);
        }
        return timeline;
    }

    /// <summary>
    /// An "order" that is missing or null in a key is stored as a null order, while a given one is
    /// turned into slot indices by ReadSlotOrder.
    /// </summary>
    private static DrawOrderTimeline ReadDrawOrder(Context c, JsonElement keys, string animationItem)
    {
        string item = $"{animationItem} drawOrder";
        KeyList(c, keys, item);
        var timeline = new DrawOrderTimeline(keys.GetArrayLength());
        float previous = 0f;
        int frame = 0;
        foreach (JsonElement key in keys.EnumerateArray())
        {
            string keyItem = $"{item} key {frame}";
            c.Reader.Object(key, keyItem);
            float time = KeyTime(c, key, previous, keyItem);
            previous = time;
            timeline.SetFrame(frame++, time, ReadSlotOrder(c, c.Reader.OptionalArray(key, "order", keyItem), keyItem));
        }
        return timeline;
    }

    /// <summary>
    /// Gives the slot indices in the order the names are listed. With slots a, b, c at indices 0,
    /// 1, 2, the list ["c", "a", "b"] becomes [2, 0, 1]. Since the length must match and unknown or
    /// repeated names fail, the result holds each slot exactly once.
    /// </summary>
    private static int[]? ReadSlotOrder(Context c, JsonElement? names, string item)
    {
        if (names is not { } list) return null;
        int count = c.Data.Slots.Count;
        if (list.GetArrayLength() != count) throw c.Reader.Fail(item, $"\"order\" must name all {count} slots once, not {list.GetArrayLength()}");
        var order = new int[count];
        var seen = new bool[count];
        int i = 0;
        foreach (JsonElement name in list.EnumerateArray())
        {
            // An entry that isn't text is looked up by its raw JSON, so a stray 7 is reported as
            // unknown slot "7" unless a slot has that name.
            string text = name.ValueKind == JsonValueKind.String ? name.GetString()! : name.GetRawText();
            SlotData slot = c.Data.FindSlot(text) ?? throw c.Reader.Fail(item, $"unknown slot \"{text}\" in \"order\"");
            if (seen[slot.Index]) throw c.Reader.Fail(item, $"slot \"{text}\" appears twice in \"order\"");
            seen[slot.Index] = true;
            order[i++] = slot.Index;
        }
        return order;
    }

    /// <summary>
    /// Several events may share a time and then stay in file order. Each key takes the declared
    /// event's value for any field it leaves out: if the event declares "int" 5, a key without
    /// "int" gets 5, while a key with "int" 0 keeps 0.
    /// </summary>
    private static EventTimeline ReadEventKeys(Context c, JsonElement keys, string animationItem)
    {
        var events = new List<SkeletonEvent>();
        float previous = 0f;
        int frame = 0;
        foreach (JsonElement key in keys.EnumerateArray())
        {
            string keyItem = $"{animationItem} event key {frame++}";
            c.Reader.Object(key, keyItem);
            float time = KeyTime(c, key, previous, keyItem);
            previous = time;
            string name = c.Reader.RequiredString(key, "name", keyItem);
            SkeletonEventData data = c.Data.FindEvent(name) ?? throw c.Reader.Fail(keyItem, $"unknown event \"{name}\" (declare it under \"events\")");
            events.Add(new SkeletonEvent(data, time)
            {
                Int = c.Reader.Int(key, "int", data.Int, keyItem),
                Float = c.Reader.Float(key, "float", data.Float, keyItem),
                String = c.Reader.OptionalString(key, "string", keyItem) ?? data.String,
            });
        }
        return new EventTimeline([.. events]);
    }

    /// <summary>
    /// Gives each bone's setup transform in rig space, indexed like data.Bones. One forward pass is
    /// enough because ReadBones puts parents first, so a parent's matrix is ready when its child
    /// needs it.
    /// </summary>
    private static Matrix2D[] SetupWorldMatrices(SkeletonData data)
    {
        var world = new Matrix2D[data.Bones.Count];
        for (int i = 0; i < world.Length; i++)
        {
            BoneData bone = data.Bones[i];
            Matrix2D local = Matrix2D.FromTrs(new Vector2(bone.X, bone.Y), bone.Rotation, new Vector2(bone.ScaleX, bone.ScaleY));
            // The local transform applies first and the parent's after it, so the order of the
            // factors matters. An unrotated, unscaled child at (5, 0) under a parent at (10, 0)
            // ends up at (15, 0).
            world[i] = bone.Parent is null ? local : local * world[bone.Parent.Index];
        }
        return world;
    }

    /// <summary>
    /// Data is filled while the file is being read, so a lookup through it finds just what has been
    /// added so far. SpriteExists is null when sprites are not to be checked.
    /// </summary>
    private sealed record Context(JsonReader Reader, SkeletonData Data, Func<string, bool>? SpriteExists);
}
