/*
 * Holds the declared A/B keys in ten lists, a default and a custom one for each of five value
 * types, and turns them into two kinds of snapshot. The dictionary methods pass their five lists
 * to Collect, which flattens them to boxed values by key. The wrapper method instead keeps each
 * variant object beside its type and its default as text. Nothing is cached, so each call reads
 * the lists as they stand, and a dictionary built earlier does not see later changes to them.
 */
using System.Globalization;

namespace Pelm.Modules;

/// <summary>
/// The properties have no setters here, but the lists they return can still be changed by a caller.
/// The custom values dictionary and the wrapper are reachable through the class alone.
/// </summary>
public interface IABTestingSettings
{
    ABTestingAdapter? ABtestingAdapter { get; }
    List<ABVariantBool> BoolVariants { get; }
    List<ABVariantFloat> FloatVariants { get; }
    List<ABVariantInt> IntVariants { get; }
    List<ABVariantString> StringVariants { get; }
    List<ABVariantLong> LongVariants { get; }
    List<ABVariantBool> DefaultBoolVariants { get; }
    List<ABVariantFloat> DefaultFloatVariants { get; }
    List<ABVariantInt> DefaultIntVariants { get; }
    List<ABVariantString> DefaultStringVariants { get; }
    List<ABVariantLong> DefaultLongVariants { get; }

    /// <summary>The default lists' values by key, for the remote service; a key of two types keeps the later type's.</summary>
    Dictionary<string, object> GetAllDefaultValues();
}

/// <summary>
/// Every key that the A/B module serves, under its type. Keys of the default lists also go to the remote service as
/// its defaults; the custom lists are served by the module alone.
/// </summary>
public sealed class ABTestingSettings : ModuleSettings, IABTestingSettings
{
    public ABTestingAdapter? ABtestingAdapter { get; set; }
    public List<ABVariantBool> DefaultBoolVariants { get; set; } = [];
    public List<ABVariantFloat> DefaultFloatVariants { get; set; } = [];
    public List<ABVariantInt> DefaultIntVariants { get; set; } = [];
    public List<ABVariantString> DefaultStringVariants { get; set; } = [];
    public List<ABVariantLong> DefaultLongVariants { get; set; } = [];
    public List<ABVariantBool> BoolVariants { get; set; } = [];
    public List<ABVariantFloat> FloatVariants { get; set; } = [];
    public List<ABVariantInt> IntVariants { get; set; } = [];
    public List<ABVariantString> StringVariants { get; set; } = [];
    public List<ABVariantLong> LongVariants { get; set; } = [];

    public Dictionary<string, object> GetAllDefaultValues() =>
        Collect(DefaultBoolVariants, DefaultFloatVariants, DefaultIntVariants, DefaultStringVariants, DefaultLongVariants);

    /// <summary>
    /// Not merged with the defaults: a key declared in both sets appears in both dictionaries, each
    /// with its own set's value.
    /// </summary>
    public Dictionary<string, object> GetAllCustomValues() =>
        Collect(BoolVariants, FloatVariants, IntVariants, StringVariants, LongVariants);

    /// <summary>
    /// Unlike the dictionaries, this keeps every entry, so a key declared as both an integer and a
    /// long gives two wrappers. Number texts use the invariant culture, so 0.5 reads "0.5" on every
    /// device.
    /// </summary>
    public AllVariantsJsonWrapper GetDefaultVariantsWrapper() => new(
    [
        .. DefaultBoolVariants.Select(variant => new ABVariantObjectWrapper(variant, ABVariantType.Bool, variant.DefaultValue.ToString())),
        .. DefaultFloatVariants.Select(variant =>
            new ABVariantObjectWrapper(variant, ABVariantType.Float, variant.DefaultValue.ToString(CultureInfo.InvariantCulture))),
        .. DefaultIntVariants.Select(variant =>
            new ABVariantObjectWrapper(variant, ABVariantType.Integer, variant.DefaultValue.ToString(CultureInfo.InvariantCulture))),
        .. DefaultLongVariants.Select(variant =>
            new ABVariantObjectWrapper(variant, ABVariantType.Long, variant.DefaultValue.ToString(CultureInfo.InvariantCulture))),
        .. DefaultStringVariants.Select(variant => new ABVariantObjectWrapper(variant, ABVariantType.String, variant.DefaultValue)),
    ]);

    /// <summary>
    /// The order of the loops decides which type wins a shared key: with "x" as integer 3 and as
    /// long 5, the result holds the long 5. Values are boxed in their own type, so a reader must
    /// unbox that long as a long, not as an int.
    /// </summary>
    private static Dictionary<string, object> Collect(
        List<ABVariantBool> bools, List<ABVariantFloat> floats, List<ABVariantInt> ints, List<ABVariantString> strings,
        List<ABVariantLong> longs)
    {
        var values = new Dictionary<string, object>();
        foreach (var variant in bools) values[variant.VariantKey] = variant.DefaultValue;
        foreach (var variant in floats) values[variant.VariantKey] = variant.DefaultValue;
        foreach (var variant in ints) values[variant.VariantKey] = variant.DefaultValue;
        foreach (var variant in strings) values[variant.VariantKey] = variant.DefaultValue;
        foreach (var variant in longs) values[variant.VariantKey] = variant.DefaultValue;
        return values;
    }
}
