using System.Reflection;

namespace Kimbo.Engine.Content.Levels;

/// <summary>
/// A field or property found by name on a component type. Only designer fields are set from maps: public instance
/// fields (the <c>m_</c> fields of components, the members of nested records) and public properties.
/// </summary>
internal sealed class MemberSlot
{
    private readonly FieldInfo? m_field;
    private readonly PropertyInfo? m_property;

    private MemberSlot(FieldInfo? field, PropertyInfo? property)
    {
        m_field = field;
        m_property = property;
        Type = field?.FieldType ?? property!.PropertyType;
    }

    /// <summary>The member's type.</summary>
    public Type Type { get; }

    /// <summary>True for a public field or a property with a public getter; a map never reaches a component's private state.</summary>
    public bool IsDesignerField => m_field is not null ? m_field.IsPublic : m_property!.GetMethod?.IsPublic == true;

    /// <summary>False for read-only fields and properties without a public setter.</summary>
    public bool CanWrite => m_field is not null ? !m_field.IsInitOnly && !m_field.IsLiteral : m_property!.SetMethod?.IsPublic == true;

    /// <summary>The member's current value on <paramref name="target"/>.</summary>
    public object? Get(object target) => m_field is not null ? m_field.GetValue(target) : m_property!.GetValue(target);

    /// <summary>Sets the member on <paramref name="target"/>.</summary>
    public void Set(object target, object? value)
    {
        if (m_field is not null) m_field.SetValue(target, value);
        else m_property!.SetValue(target, value);
    }

    /// <summary>
    /// The field or property <paramref name="name"/> of <paramref name="type"/> or a base type, public or not; null when none.
    /// The engine's own <see cref="Kimbo.Engine.Core.Component"/> state is never a designer field.
    /// </summary>
    public static MemberSlot? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(Kimbo.Engine.Core.Component); t = t.BaseType)
        {
            FieldInfo? field = t.GetField(name, flags);
            if (field is not null && !field.Name.Contains('<')) return new MemberSlot(field, null);
            PropertyInfo? property = t.GetProperty(name, flags);
            if (property is not null && property.GetIndexParameters().Length == 0) return new MemberSlot(null, property);
        }
        return null;
    }
}
