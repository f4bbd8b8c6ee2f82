/*
 * Replaces the default contract of each object type with one built by reflection. Rewrite walks
 * the type from its base downwards, asks Describe for each member and keeps those it accepts,
 * keyed by their name in the text. The plain flag narrows the choice to fields of simple types.
 * Finally it sets how an empty record is made, before any member is read into it.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Marpa.Engine;

/// <summary>Decides which members of a record the serialisers see, and in which order.</summary>
internal static class JsonContract
{
    /// <summary>
    /// Lineage visits each level itself, so inherited members are left out here; private fields of
    /// a base are found only this way.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Rewrite(JsonTypeInfo info, bool plain)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;

        // Setting an existing key keeps its position: a base with A and B and a derived A give the
        // derived A, then B.
        var members = new OrderedDictionary<string, JsonPropertyInfo>();
        foreach (var member in Lineage(info.Type)
            .SelectMany(level => level.GetFields(Declared).Concat<MemberInfo>(level.GetProperties(Declared))))
        {
            // An ignored or undescribed member is skipped before it claims its name, so a base
            // member of that name stays.
            if (member.IsDefined(typeof(JsonIgnoreAttribute))) continue;
            var name = member.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? member.Name;
            if (Describe(info, member, name, plain) is not { } property) continue;

            // What a record must hold is stated on the member, as the default contract would read it.
            property.IsRequired = member.IsDefined(typeof(JsonRequiredAttribute)) || member.IsDefined(typeof(RequiredMemberAttribute));
            members[name] = property;
        }

        info.Properties.Clear();
        foreach (var property in members.Values) info.Properties.Add(property);

        if (info.Type.IsAbstract) return;
        var constructor = info.Type.GetConstructor(Declared, []);
        // Without a parameterless constructor no initialiser runs, so members missing from the
        // text are left zero or null.
        info.CreateObject = () => constructor?.Invoke(null) ?? RuntimeHelpers.GetUninitializedObject(info.Type);
    }

    private static JsonPropertyInfo? Describe(JsonTypeInfo owner, MemberInfo member, string name, bool plain)
    {
        switch (member)
        {
            case FieldInfo field when (field.IsPublic || field.IsDefined(typeof(JsonFieldAttribute)))
                && (!plain || IsPlain(field.FieldType)):
                var neverNull = plain && ElementOf(field.FieldType) is not null;
                // In plain mode a null list or array is replaced both ways: written as [] and
                // stored as an empty one when read.
                var described = Property(field.FieldType,
                    record => field.GetValue(record) ?? (neverNull ? Empty(field.FieldType) : null),
                    (record, value) => field.SetValue(record, value ?? (neverNull ? Empty(field.FieldType) : null)));
                // The converter on the member overrides the one in the options, which still
                // handles strings inside lists.
                if (plain && field.FieldType == typeof(string) && MayHoldNull(field)) described.CustomConverter = PlainText.MayBeNull;
                return described;

            // Indexers need arguments and are left out. A setter need not be public; without one
            // the property is written but not read.
            case PropertyInfo { GetMethod.IsPublic: true } property when !plain && property.GetIndexParameters() is []:
                return Property(property.PropertyType, property.GetValue, property.CanWrite ? property.SetValue : null);

            default:
                return null;
        }

        JsonPropertyInfo Property(Type type, Func<object, object?> get, Action<object, object?>? set)
        {
            var property = owner.CreateJsonPropertyInfo(type, name);
            (property.Get, property.Set) = (get, set);
            return property;
        }
    }

    // The context keeps a cache and is not safe across threads; contracts are made rarely enough for one each.
    private static bool MayHoldNull(FieldInfo field) => new NullabilityInfoContext().Create(field).ReadState == NullabilityState.Nullable;

    private static IEnumerable<Type> Lineage(Type? type) => type is null ? [] : Lineage(type.BaseType).Append(type);

    /// <summary>
    /// Lists and arrays are unwrapped down to their element: List&lt;int[]&gt; ends at int and
    /// passes, while int? and decimal fail. A derived record needs its own mark.
    /// </summary>
    private static bool IsPlain(Type type) => ElementOf(type) is { } element
        ? IsPlain(element)
        : type.IsPrimitive || type.IsEnum || type == typeof(string) || type.IsDefined(typeof(JsonRecordAttribute), inherit: false);

    private static Type? ElementOf(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0] : type.GetElementType();

    private static object? Empty(Type list) => list.IsArray ? Array.CreateInstanceFromArrayType(list, 0) : Activator.CreateInstance(list);
}
