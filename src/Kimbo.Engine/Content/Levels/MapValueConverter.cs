/*
 * Dispatches on the map kind of a value in TryConvert and hands it to one helper per kind, each of
 * which checks the target type and builds the boxed result. Class values recurse: TryClass looks
 * up each member through the shared slot cache, and TryConvertUntyped picks a kind for the untyped
 * raw value and goes back into TryConvert. Object references depend on the findObject delegate, so
 * an id resolves only once that delegate can return its placed object. Failures come back as false
 * with a null result and a reason, and nested reasons are prefixed with the member name.
 */
using System.Collections;
using System.Globalization;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Levels;

/// <summary>
/// Turns a map property value into the type of the member it sets: numbers, bools, strings, enums, colours,
/// comma-separated lists, nested classes, and object references as objects, transforms, components, positions or point lists.
/// </summary>
internal sealed class MapValueConverter(Func<int, PlacedObject?> findObject)
{
    /// <summary>
    /// Shared by all converters and guarded by a lock, since a Dictionary cannot be read while
    /// another thread writes to it. A null slot is stored too, so a name that does not exist is
    /// searched for by reflection only once per type.
    /// </summary>
    private static readonly Dictionary<(Type, string), MemberSlot?> s_members = [];

    /// <summary>The member <paramref name="name"/> of <paramref name="type"/>, cached.</summary>
    public static MemberSlot? Member(Type type, string name)
    {
        lock (s_members)
        {
            if (!s_members.TryGetValue((type, name), out MemberSlot? slot))
            {
                slot = MemberSlot.Find(type, name);
                s_members[(type, name)] = slot;
            }
            return slot;
        }
    }

    /// <summary>Converts <paramref name="value"/> of map kind <paramref name="kind"/> to <paramref name="target"/>; false with a reason when it cannot.</summary>
    public bool TryConvert(TiledPropertyType kind, object? value, Type target, object? current, out object? result, out string error)
    {
        result = null;
        error = "";
        // A boxed T can be assigned to a T? member, so the helpers only need to know the
        // underlying type.
        Type type = Nullable.GetUnderlyingType(target) ?? target;
        switch (kind)
        {
            case TiledPropertyType.Object:
                // Convert turns a null value into 0, which TryReference treats as "no object".
                return TryReference(Convert.ToInt32(value, CultureInfo.InvariantCulture), type, out result, out error);
            case TiledPropertyType.Int:
                return TryWhole((long)value!, type, out result, out error);
            case TiledPropertyType.Float:
                // The box holds a double and can only be unboxed as one, hence the double cast
                // before narrowing to float.
                if (type == typeof(float)) { result = (float)(double)value!; return true; }
                if (type == typeof(double)) { result = (double)value!; return true; }
                return Mismatch("float", type, out error);
            case TiledPropertyType.Bool:
                if (type == typeof(bool)) { result = value; return true; }
                return Mismatch("bool", type, out error);
            case TiledPropertyType.Color:
                if (type == typeof(Color)) { result = value ?? Color.Transparent; return true; }
                return Mismatch("color", type, out error);
            case TiledPropertyType.Class:
                return TryClass((TiledClassValue)value!, type, current, out result, out error);
            default:
                return TryText((string)value!, type, out result, out error);
        }
    }

    /// <summary>
    /// Accepts whole numbers for wider and floating targets as well, so 3 can set a float member.
    /// The checked casts raise OverflowException for values out of range: 300 for a byte ends as
    /// "300 does not fit in Byte".
    /// </summary>
    private bool TryWhole(long value, Type type, out object? result, out string error)
    {
        result = null;
        error = "";
        try
        {
            if (type == typeof(int)) result = checked((int)value);
            else if (type == typeof(long)) result = value;
            else if (type == typeof(short)) result = checked((short)value);
            else if (type == typeof(byte)) result = checked((byte)value);
            else if (type == typeof(float)) result = (float)value;
            else if (type == typeof(double)) result = (double)value;
            else if (type.IsEnum)
            {
                object member = Enum.ToObject(type, value);
                // Enum.ToObject accepts numbers that have no name, so the definition check is what
                // rejects them. It also rejects a flag combination such as 3 (1 and 2) unless the
                // enum names that value itself.
                if (!Enum.IsDefined(type, member)) { error = $"{value} is not a value of {type.Name}"; return false; }
                result = member;
            }
            else return Mismatch("int", type, out error);
            return true;
        }
        catch (OverflowException)
        {
            error = $"{value} does not fit in {type.Name}";
            return false;
        }
    }

    private bool TryText(string text, Type type, out object? result, out string error)
    {
        result = null;
        error = "";
        if (type == typeof(string)) { result = text; return true; }
        if (type.IsEnum)
        {
            // Enum.TryParse also reads numeric text such as "2", so text starting with a digit is
            // refused to make maps use names. The order matters: empty text fails the parse first,
            // so text[0] is never read on it. Names must match in case.
            if (Enum.TryParse(type, text, ignoreCase: false, out object? member) && Enum.IsDefined(type, member!) && !char.IsDigit(text[0]))
            {
                result = member;
                return true;
            }
            error = $"\"{text}\" is not a value of {type.Name} ({string.Join(", ", Enum.GetNames(type))})";
            return false;
        }
        // Colour text is accepted only for members of a class value, where TryConvertUntyped
        // catches it before this method is reached.
        if (type == typeof(Color))
        {
            error = "a colour needs a property of type color";
            return false;
        }
        Type? element = ElementType(type);
        if (element is not null && (element == typeof(string) || element == typeof(int) || element == typeof(float)))
        {
            return TryList(text, type, element, out result, out error);
        }
        return Mismatch("string", type, out error);
    }

    private static bool TryList(string text, Type type, Type element, out object? result, out string error)
    {
        result = null;
        error = "";
        // Empty text gives an empty list rather than one empty item. An empty item between or
        // after commas is kept, so "1,2," fails for int at item 3 but gives a string list a third,
        // empty entry.
        string[] parts = text.Length == 0 ? [] : text.Split(',', StringSplitOptions.TrimEntries);
        var values = Array.CreateInstance(element, parts.Length);
        for (int i = 0; i < parts.Length; i++)
        {
            if (element == typeof(string)) values.SetValue(parts[i], i);
            else if (element == typeof(int) && int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole)) values.SetValue(whole, i);
            else if (element == typeof(float) && float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float real)) values.SetValue(real, i);
            else
            {
                error = $"item {i + 1} \"{parts[i]}\" of the list is not a {element.Name}";
                return false;
            }
        }
        result = MakeCollection(type, element, values);
        return true;
    }

    private bool TryReference(int id, Type type, out object? result, out string error)
    {
        result = null;
        error = "";
        bool pointList = ElementType(type) is { } element && (element == typeof(Vector2) || element == typeof(Vector3));
        // Id 0 means no reference: reference types are set to null, while a value type such as
        // Vector2 has nothing to stand for "none" and is refused.
        if (id == 0)
        {
            if (type.IsValueType) { error = "refers to no object"; return false; }
            return true;
        }
        PlacedObject? placed = findObject(id);
        if (placed is null)
        {
            error = $"refers to object {id}, which is not in the map";
            return false;
        }
        // The target type decides what the reference yields: the object itself, its transform, its
        // level position, its outline points or a component on it. Exact type checks come before
        // the general component test.
        if (type == typeof(GameObject)) result = placed.GameObject;
        else if (type == typeof(Transform)) result = placed.GameObject.Transform;
        else if (type == typeof(Vector2)) result = placed.Position;
        else if (pointList) result = PointList(placed.LevelPoints, type);
        else if (typeof(Component).IsAssignableFrom(type))
        {
            result = FindComponent(placed.GameObject, type);
            if (result is null) { error = $"object {id} has no {type.Name}"; return false; }
        }
        else return Mismatch("object", type, out error);
        return true;
    }

    /// <summary>
    /// Fills an instance member by member and stops at the first one that fails. Members already
    /// set on an existing class instance stay set, because that instance is changed in place.
    /// </summary>
    private bool TryClass(TiledClassValue value, Type type, object? current, out object? result, out string error)
    {
        result = null;
        error = "";
        // Vector2 is read separately so that "x" and "y" match in either case; slot lookup is
        // case-sensitive.
        if (type == typeof(Vector2)) return TryVector(value, out result, out error);
        if (type.IsPrimitive || type == typeof(string) || type.IsEnum || type.IsArray || type.IsAbstract || typeof(Component).IsAssignableFrom(type))
        {
            return Mismatch("class", type, out error);
        }
        // Starting from the current value keeps every member the map does not mention. Without
        // one, a new instance needs a parameterless constructor, or a struct, which can be created
        // without one.
        object? instance = current ?? (type.GetConstructor(Type.EmptyTypes) is not null || type.IsValueType ? Activator.CreateInstance(type) : null);
        if (instance is null) { error = $"{type.Name} cannot be made from a class property"; return false; }
        foreach ((string name, object? raw) in value.Members)
        {
            MemberSlot? slot = Member(type, name);
            if (slot is null || !slot.IsDesignerField || !slot.CanWrite) { error = $"{type.Name} has no settable member \"{name}\""; return false; }
            // Passing the member's present value down lets nested class values keep their
            // unmentioned members too.
            if (!TryConvertUntyped(raw, slot.Type, slot.Get(instance), out object? member, out string reason)) { error = $"member \"{name}\": {reason}"; return false; }
            // A struct instance is a box here, so each Set changes that same box and the caller
            // must store the returned result for the changes to count.
            slot.Set(instance, member);
        }
        result = instance;
        return true;
    }

    /// <summary>
    /// Class members carry no map kind, so the kind is inferred from the runtime type of the raw
    /// value together with the target type.
    /// </summary>
    private bool TryConvertUntyped(object? raw, Type target, object? current, out object? result, out string error)
    {
        Type type = Nullable.GetUnderlyingType(target) ?? target;
        switch (raw)
        {
            case TiledClassValue nested:
                return TryConvert(TiledPropertyType.Class, nested, type, current, out result, out error);
            case bool:
                return TryConvert(TiledPropertyType.Bool, raw, type, current, out result, out error);
            // A whole number may be a plain number or an object id. For a target that is not
            // primitive, enum or string it is taken as an id: 7 set on a Transform member means
            // object 7, while 7 set on a float member is the number. This case must stay above the
            // general one.
            case long whole when !type.IsPrimitive && !type.IsEnum && type != typeof(string):
                return TryConvert(TiledPropertyType.Object, (int)whole, type, current, out result, out error);
            case long whole:
                return TryConvert(TiledPropertyType.Int, whole, type, current, out result, out error);
            case double real:
                return TryConvert(TiledPropertyType.Float, real, type, current, out result, out error);
            case string text when type == typeof(Color):
                return TryColorText(text, out result, out error);
            case string text:
                return TryConvert(TiledPropertyType.String, text, type, current, out result, out error);
            default:
                result = null;
                error = "has no value";
                return false;
        }
    }

    /// <summary>
    /// Accepts whole and fractional numbers, and a missing coordinate is 0 rather than the current
    /// value: only x = 3 gives (3, 0).
    /// </summary>
    private static bool TryVector(TiledClassValue value, out object? result, out string error)
    {
        float x = 0, y = 0;
        foreach ((string name, object? raw) in value.Members)
        {
            if (raw is not (long or double)) { result = null; error = $"member \"{name}\" is not a number"; return false; }
            float number = Convert.ToSingle(raw, CultureInfo.InvariantCulture);
            if (name.Equals("x", StringComparison.OrdinalIgnoreCase)) x = number;
            else if (name.Equals("y", StringComparison.OrdinalIgnoreCase)) y = number;
            else { result = null; error = $"a point has no member \"{name}\" (x, y)"; return false; }
        }
        result = new Vector2(x, y);
        error = "";
        return true;
    }

    private static bool TryColorText(string text, out object? result, out string error)
    {
        result = null;
        error = "";
        string hex = text.TrimStart('#');
        if ((hex.Length is 6 or 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint argb))
        {
            // Six digits carry no alpha, so it is set to opaque: "#FF8000" becomes 0xFFFF8000,
            // giving red 255, green 128, blue 0, alpha 255. With eight digits the first two are
            // the alpha.
            if (hex.Length == 6) argb |= 0xFF000000;
            result = new Color((byte)(argb >> 16), (byte)(argb >> 8), (byte)argb, (byte)(argb >> 24));
            return true;
        }
        error = $"\"{text}\" is not a colour (#RRGGBB or #AARRGGBB)";
        return false;
    }

    /// <summary>
    /// Searches depth first: the object's own components win over those of its children, and a
    /// derived component satisfies a base type.
    /// </summary>
    private static object? FindComponent(GameObject gameObject, Type type)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i])) return components[i];
        }
        for (int i = 0; i < gameObject.Transform.ChildCount; i++)
        {
            object? found = FindComponent(gameObject.Transform.GetChild(i).GameObject, type);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Expects an element type of Vector2 or Vector3, which TryReference has checked; Vector3
    /// points get z = 0.
    /// </summary>
    private static object PointList(Vector2[] points, Type type)
    {
        Type element = ElementType(type)!;
        var values = Array.CreateInstance(element, points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            values.SetValue(element == typeof(Vector3) ? new Vector3(points[i], 0f) : points[i], i);
        }
        return MakeCollection(type, element, values);
    }

    /// <summary>
    /// Recognises arrays and exactly List&lt;T&gt;; other collection types, interfaces included,
    /// give null and end as a mismatch.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// The array must already have the element type, since it is returned as is for array members
    /// and copied item by item into a new List&lt;T&gt; otherwise.
    /// </summary>
    private static object MakeCollection(Type type, Type element, Array values)
    {
        if (type.IsArray) return values;
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (object? item in values) list.Add(item);
        return list;
    }

    /// <summary>
    /// Returns false in every case so that callers can return it directly.
    /// </summary>
    private static bool Mismatch(string kind, Type type, out string error)
    {
        error = $"a {kind} property cannot set a {Describe(type)} member";
        return false;
    }

    /// <summary>
    /// Cuts the arity suffix off a generic name, so List`1 of int reads "List&lt;Int32&gt;".
    /// </summary>
    private static string Describe(Type type) => type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`')]}<{type.GetGenericArguments()[0].Name}>" : type.Name;
}
