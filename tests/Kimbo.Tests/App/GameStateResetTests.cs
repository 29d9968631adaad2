/*
 * Proves by reflection that GameState.Reset restores the game's static fields. For each field
 * found by GameStatics, the test resets, records a text Fingerprint, changes the field through
 * Mutate, resets again and compares the fingerprints. Mutate assigns a different value from Other,
 * or adds an item through Grow when the field is read-only. Sample supplies objects for fields
 * that are null. The fields are shared by the whole process, so each round begins with its own
 * reset.
 */
using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Audio;
using Kimbo.Engine.Rendering;
using Kimbo.Tests.Screens;

namespace Kimbo.Tests.App;

/// <summary>
/// Every static field of the game (auto-properties included) is set to another value, one at a time, and
/// <see cref="GameState.Reset"/> must bring it back to what a fresh reset leaves. A static added later is checked too:
/// it is either reset, or listed below as not game state with the reason.
/// </summary>
public sealed class GameStateResetTests : GameStateTest
{
    /// <summary>Statics that are no game state, with why; everything else must be reset.</summary>
    private static readonly Dictionary<string, string> s_notGameState = new()
    {
        ["Kimbo.App.Singletons.s_clears"] = "the resets of the singletons themselves, one per singleton type",
        ["Kimbo.Objects.Trigger2DHelper.s_methods"] = "a cache of the message methods found by reflection",
        ["Kimbo.Play.BackgroundScenery.s_sceneries"] = "the fixed table of sceneries per world",
        ["Kimbo.App.LoadingSceneTemplate.s_fonts"] = "the loading screen's own font, read once from the executable",
        ["Kimbo.App.CodeWarmup.s_started"] = "the code is compiled once a process, whatever the game state",
    };

    private static readonly Assembly s_game = typeof(GameState).Assembly;

    [Fact]
    public void ResetBringsBackEveryStaticOfTheGame()
    {
        List<FieldInfo> fields = GameStatics();
        Assert.NotEmpty(fields);
        // Faults are collected rather than thrown, so one run names all the fields that need
        // attention.
        var faults = new List<string>();
        foreach (FieldInfo field in fields)
        {
            // Without this reset, a change left by the previous field could end up in the expected
            // value. A counter that Reset forgets reads 0 here, becomes 1 in Mutate and still
            // reads 1 afterwards, which is the fault reported.
            GameState.Reset();
            string expected = Fingerprint(field.GetValue(null));
            try
            {
                Mutate(field);
            }
            catch (Exception exception) when (exception is not Xunit.Sdk.XunitException)
            {
                faults.Add($"{Name(field)}: the test cannot change it ({exception.Message})");
                continue;
            }
            // Guards the comparison below: if the change did not show in the fingerprint, the
            // field would pass without having been tested. A failure here ends the test at once.
            Assert.NotEqual(expected, Fingerprint(field.GetValue(null)));
            try
            {
                GameState.Reset();
            }
            catch (Exception exception)
            {
                // Reset may have stopped halfway, but the next round starts with a reset of its
                // own.
                faults.Add($"{Name(field)}: Reset threw {exception.GetType().Name} once it was changed: {exception.Message}");
                continue;
            }
            string actual = Fingerprint(field.GetValue(null));
            if (actual != expected) faults.Add($"{Name(field)}: Reset leaves {actual}, a fresh reset {expected}");
        }
        Assert.True(faults.Count == 0, "statics that GameState.Reset does not bring back:\n" + string.Join('\n', faults));
    }

    [Fact]
    public void TheListOfStaticsThatAreNoGameStateNamesOnlyStaticsThatExist()
    {
        // Catches entries left behind when a static is renamed or removed, since an outdated name
        // would exempt nothing.
        var names = new HashSet<string>(AllStatics().Select(Name));
        Assert.All(s_notGameState.Keys, name => Assert.Contains(name, names));
    }

    /// <summary>The statics the game can change: writable fields and read-only collections, less the listed exceptions.</summary>
    private static List<FieldInfo> GameStatics() =>
        AllStatics().Where(field => !s_notGameState.ContainsKey(Name(field)) && (!field.IsInitOnly || IsGrowable(field.FieldType))).ToList();

    /// <summary>Every static field of the game's own types and of the closed generic bases they derive from.</summary>
    private static IEnumerable<FieldInfo> AllStatics()
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var types = new HashSet<Type>();
        foreach (Type type in s_game.GetTypes())
        {
            // A field of an open generic type has no value to read until its type arguments are
            // known, so such types are reached through their closed bases below.
            if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            types.Add(type);
            // GetTypes lists only the open form of a generic class, while each closed form has its
            // own statics. Walking up the bases finds the closed forms in use, and the set keeps a
            // base shared by several types from being checked twice.
            for (Type? parent = type.BaseType; parent is not null; parent = parent.BaseType)
            {
                if (parent.IsConstructedGenericType && parent.Assembly == s_game) types.Add(parent);
            }
        }
        foreach (Type type in types.OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            foreach (FieldInfo field in type.GetFields(flags))
            {
                // Constants are literals and cannot be changed.
                if (!field.IsLiteral) yield return field;
            }
        }
    }

    /// <summary>
    /// Arrays implement IList but have a fixed size, so Add would throw on them. The declared type
    /// of the field decides, not the object it holds.
    /// </summary>
    private static bool IsGrowable(Type type) => !type.IsArray && (typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type));

    private static string Name(FieldInfo field)
    {
        // The backing field of an auto-property is called <Current>k__BackingField; cutting out
        // the part between the brackets gives Current, the name used in s_notGameState.
        string name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
        return $"{TypeName(field.DeclaringType!)}.{name}";
    }

    /// <summary>
    /// The FullName of a closed generic spells out its arguments with their assemblies, so a short
    /// form is built: Base`1 closed over Item becomes Namespace.Base&lt;Item&gt;.
    /// </summary>
    private static string TypeName(Type type) =>
        type.IsConstructedGenericType ? $"{type.Namespace}.{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(a => a.Name))}>" : type.FullName!;

    private static void Mutate(FieldInfo field)
    {
        object? value = field.GetValue(null);
        // Reflection refuses to assign a read-only static once its type is initialised, so its
        // contents are changed instead.
        if (field.IsInitOnly)
        {
            Grow(value!, field.FieldType);
            return;
        }
        field.SetValue(null, Other(field.FieldType, value));
    }

    private static void Grow(object collection, Type type)
    {
        // The first argument is the key or item type and the last is the value type. An empty
        // Dictionary<string, int> gains "changed" with the value 1, and a List<int> gains a 1.
        Type[] arguments = type.IsGenericType ? type.GetGenericArguments() : [typeof(object)];
        if (collection is IDictionary dictionary) dictionary.Add(Other(arguments[0], null)!, Other(arguments[^1], null));
        else ((IList)collection).Add(Other(arguments[0], null));
    }

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="current"/>.</summary>
    private static object? Other(Type type, object? current)
    {
        // Nullable types are unwrapped first, so int? follows the same path as int.
        Type plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(bool)) return current is not true;
        if (plain == typeof(string)) return (current as string) + "changed";
        // The result need not be a named member of the enum, because ToObject accepts any number.
        if (plain.IsEnum) return Enum.ToObject(plain, Convert.ToInt64(current ?? 0, CultureInfo.InvariantCulture) + 1);
        // Goes through double to serve the numeric types with one line: 3 becomes 4, and null
        // becomes 1. A byte of 255 would overflow, and the caller lists that as a fault.
        if (plain.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(current ?? 0, CultureInfo.InvariantCulture) + 1, plain, CultureInfo.InvariantCulture);
        // Comes before the null cases so that a field already holding a handler gets another one
        // instead of null.
        if (typeof(Delegate).IsAssignableFrom(plain)) return NoOp(plain);
        if (plain != type && current is null) return Activator.CreateInstance(plain);
        // Reached by other structs, including a nullable one that has a value. The caller turns
        // the exception into a fault, so a static of a new struct type needs a case here.
        if (plain.IsValueType) throw new InvalidOperationException($"no other value of {plain.Name} is known");
        // A reference that is set becomes null, and one that is null becomes a sample; either way
        // the fingerprint changes.
        return current is null ? Sample(plain) : null;
    }

    private static Delegate NoOp(Type delegateType)
    {
        // Invoke carries the delegate's signature. The compiled handler takes those parameters,
        // ignores them and returns the default of the return type, so it can be called during a
        // reset.
        MethodInfo invoke = delegateType.GetMethod("Invoke")!;
        ParameterExpression[] parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(delegateType, body, parameters).Compile();
    }

    /// <summary>An object of <paramref name="type"/> (or one implementing it) that Reset can take apart as it would a real one.</summary>
    private static object Sample(Type type)
    {
        if (type == typeof(GameContent)) return LoadedContent();
        Type concrete = type.IsAbstract || type.IsInterface ? Implementation(type) : type;
        ConstructorInfo? constructor = concrete.GetConstructor(Type.EmptyTypes);
        // Components are kept from their constructors and made as bare shells below, even when
        // they have one without parameters.
        if (constructor is not null && !typeof(Engine.Core.Component).IsAssignableFrom(concrete)) return constructor.Invoke(null);
        // No constructor runs, so all the fields are zero or null. That is enough for the
        // fingerprint, which looks at the type name of such an object.
        object shell = RuntimeHelpers.GetUninitializedObject(concrete);
        // A finalizer would otherwise run on an object that was never set up.
        GC.SuppressFinalize(shell);
        return shell;
    }

    private static Type Implementation(Type type)
    {
        // The first match wins, so the game's own types are preferred to those of the tests and of
        // the assembly that declares the type.
        foreach (Assembly assembly in new[] { s_game, typeof(GameStateResetTests).Assembly, type.Assembly })
        {
            foreach (Type candidate in assembly.GetTypes())
            {
                if (!candidate.IsAbstract && !candidate.IsInterface && !candidate.ContainsGenericParameters && type.IsAssignableFrom(candidate)) return candidate;
            }
        }
        throw new InvalidOperationException($"nothing implements {type.Name}");
    }

    private static GameContent LoadedContent()
    {
        // The same atlas goes to the content and to its animation library.
        SpriteAtlas atlas = SpriteAtlas.Load(ScreenTestKit.Bundle, null);
        return new GameContent(ScreenTestKit.Bundle, atlas, FontLibrary.Load(ScreenTestKit.Bundle), new AnimationLibrary(ScreenTestKit.Bundle, atlas), new ClipBank(silent: true));
    }

    /// <summary>What a value is, for comparing: numbers and texts by value, collections by their items, other objects by their type.</summary>
    private static string Fingerprint(object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        Delegate handler => $"a delegate to {handler.Method.DeclaringType?.Name}.{handler.Method.Name} ({handler.GetInvocationList().Length} handlers)",
        IFormattable formattable when value.GetType().IsPrimitive || value.GetType().IsEnum => formattable.ToString(null, CultureInfo.InvariantCulture),
        bool flag => flag ? "true" : "false",
        IDictionary dictionary => $"{{{string.Join(", ", dictionary.Keys.Cast<object?>().Select(key => $"{Fingerprint(key)}: {Fingerprint(dictionary[key!])}"))}}}",
        IEnumerable items => $"[{string.Join(", ", items.Cast<object?>().Select(Fingerprint))}]",
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => $"a {value.GetType().Name}",
    };
}
