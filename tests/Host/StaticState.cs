using System.Reflection;
using System.Runtime.CompilerServices;

namespace Marpa.Tests;

/// <summary>
/// The game and the SDK keep state in static fields, which a real restart would clear. This photographs those fields
/// before any test runs, together with the collections and objects of ours that they reach, and can put it all back.
/// </summary>
internal static class StaticState
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly[] Assemblies = [.. new[] { "Marpa.Services", "PelmPlatformSDK", "Marpa.Game", "Marpa.Content" }.Select(Assembly.Load)];
    private static readonly List<Action> Undo = [];
    private static readonly HashSet<object> Seen = new(ReferenceEqualityComparer.Instance);

    public static void Reset() => Undo.ForEach(undo => undo());

    [ModuleInitializer]
    internal static void Photograph()
    {
        // Base types are walked too, to reach closed generics such as Event<WalletAmountsChangedEvent>.
        var types = Assemblies.SelectMany(assembly => assembly.GetTypes()).SelectMany(Lineage).Distinct()
            .Where(type => IsOurs(type) && !type.ContainsGenericParameters && !type.FullName!.Contains('<'));
        foreach (var field in types.SelectMany(type => type.GetFields(Declared | BindingFlags.Static)).Where(field => !field.IsLiteral))
            Remember(field, null);
    }

    private static void Remember(FieldInfo field, object? owner)
    {
        var value = field.GetValue(owner);
        if (!field.IsInitOnly) Undo.Add(() => field.SetValue(owner, value));
        Descend(value);
    }

    private static void Descend(object? value)
    {
        if (value is null or string or Delegate || !Seen.Add(value)) return;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            Undo.Add(() => Array.Copy(copy, array, array.Length));
            if (!array.GetType().GetElementType()!.IsPrimitive)
                foreach (var item in array) Descend(item);
        }
        else if (IsOurs(value.GetType()) || value.GetType().Namespace?.StartsWith("System.Collections") == true || IsSignal(value))
        {
            foreach (var field in Lineage(value.GetType()).SelectMany(type => type.GetFields(Declared | BindingFlags.Instance)))
                Remember(field, value);
        }
    }

    private static bool IsOurs(Type type) => Assemblies.Contains(type.Assembly);

    private static bool IsSignal(object value) => value.GetType().BaseType?.Name == typeof(SignalBase<>).Name;

    private static IEnumerable<Type> Lineage(Type? type) => type is null ? [] : Lineage(type.BaseType).Prepend(type);
}
