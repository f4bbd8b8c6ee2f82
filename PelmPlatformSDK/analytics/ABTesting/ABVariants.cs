/*
 * Models a declared A/B key with its typed default, and the rules for reading that default as
 * text, int, bool, float or long. The abstract base carries the key and neutral conversions, the
 * generic layer adds the stored default, and each sealed type overrides all five conversions from
 * that one value. Conversions compute their result on each call and change nothing. The wrapper
 * types at the end pair a variant with its type tag and default text for the JSON view.
 */
using System.Globalization;

namespace Pelm.Modules;

/// <summary>One declared A/B key. The conversions let a key be read as a type other than its own.</summary>
public abstract class ABVariantObject
{
    private int _variantID;
    private string _variantKey = "";

    /// <summary>An editor's number for the variant; nothing reads it.</summary>
    public int VariantID { get => _variantID; set => _variantID = value; }

    public string VariantKey { get => _variantKey; set => _variantKey = value; }

    public virtual string ToStringVariant() => "";
    public virtual int ToIntVariant() => 0;
    public virtual bool ToBooleanVariant() => false;
    public virtual float ToFloatVariant() => 0;
    public virtual long ToLongVariant() => 0;
}

/// <summary>A declared key with its default of type <typeparamref name="T"/>.</summary>
public abstract class ABVariant<T> : ABVariantObject
{
    /// <summary>
    /// Starts as the default of T, which is null for a reference type; the string variant's
    /// constructor replaces it for that reason.
    /// </summary>
    private T _defaultValue = default!;

    public T DefaultValue { get => _defaultValue; set => _defaultValue = value; }
}

/// <summary>
/// Text is "True" or "False", while the numbers are 1 and -1, so a test for "greater than zero" on
/// any number form agrees with the bool.
/// </summary>
public sealed class ABVariantBool : ABVariant<bool>
{
    // False is -1, not 0, in every number form.
    private int Signed => DefaultValue ? 1 : -1;

    public override string ToStringVariant() => DefaultValue.ToString();
    public override int ToIntVariant() => Signed;
    public override bool ToBooleanVariant() => DefaultValue;
    public override float ToFloatVariant() => Signed;
    public override long ToLongVariant() => Signed;
}

public sealed class ABVariantInt : ABVariant<int>
{
    public override string ToStringVariant() => DefaultValue.ToString(CultureInfo.InvariantCulture);
    public override int ToIntVariant() => DefaultValue;
    public override bool ToBooleanVariant() => DefaultValue > 0;
    /// <summary>
    /// A float holds 24 significant bits, so large values round: 16777217 becomes 16777216.
    /// </summary>
    public override float ToFloatVariant() => DefaultValue;
    public override long ToLongVariant() => DefaultValue;
}

public sealed class ABVariantLong : ABVariant<long>
{
    public override string ToStringVariant() => DefaultValue.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Keeps the low 32 bits and never throws: 4294967297 gives 1, and 2147483648 gives
    /// -2147483648.
    /// </summary>
    public override int ToIntVariant() => unchecked((int)DefaultValue);
    public override bool ToBooleanVariant() => DefaultValue > 0;
    public override float ToFloatVariant() => DefaultValue;
    public override long ToLongVariant() => DefaultValue;
}

public sealed class ABVariantFloat : ABVariant<float>
{
    public override string ToStringVariant() => DefaultValue.ToInvariantFixedPointString();
    /// <summary>
    /// Rounds up, so any positive fraction gives at least 1 and agrees with the bool reading: 0.1
    /// gives 1 and true, while -1.5 gives -1 and false.
    /// </summary>
    public override int ToIntVariant() => (int)MathF.Ceiling(DefaultValue);
    public override bool ToBooleanVariant() => DefaultValue > 0;
    public override float ToFloatVariant() => DefaultValue;
    public override long ToLongVariant() => (long)MathF.Ceiling(DefaultValue);
}

/// <summary>Its conversions never fail: text that does not read as the type gives 0 or false.</summary>
public sealed class ABVariantString : ABVariant<string>
{
    /// <summary>
    /// Without this the default would be null until someone set it, although its type says it is
    /// not.
    /// </summary>
    public ABVariantString() => DefaultValue = "";

    public override string ToStringVariant() => DefaultValue;
    /// <summary>
    /// Takes whole numbers with an optional sign and surrounding spaces; "1.5" and "2147483648"
    /// both give 0.
    /// </summary>
    public override int ToIntVariant() => int.TryParse(DefaultValue, CultureInfo.InvariantCulture, out var value) ? value : 0;
    /// <summary>
    /// Accepts "true" in any letter case; "1" and "yes" give false.
    /// </summary>
    public override bool ToBooleanVariant() => bool.TryParse(DefaultValue, out var value) && value;
    public override float ToFloatVariant() => float.TryParse(DefaultValue, CultureInfo.CurrentCulture, out var value) ? value : 0;
    public override long ToLongVariant() => long.TryParse(DefaultValue, CultureInfo.InvariantCulture, out var value) ? value : 0;
}

/// <summary>
/// Members are numbered from 0 in this order, so a new one put in the middle shifts the numbers of
/// those after it.
/// </summary>
public enum ABVariantType { Bool, Integer, String, Float, Long }

/// <summary>A variant as the JSON view shows it.</summary>
public sealed class ABVariantObjectWrapper
{
    public ABVariantObjectWrapper() { }

    /// <summary>
    /// Holds the variant itself but its default as finished text, so a later change to the variant
    /// does not reach DefaultValue.
    /// </summary>
    public ABVariantObjectWrapper(ABVariantObject variant, ABVariantType variantType, string defaultValue) =>
        (Variant, VariantType, DefaultValue) = (variant, variantType, defaultValue);

    public ABVariantObject? Variant { get; set; }
    public ABVariantType VariantType { get; set; }

    /// <summary>In invariant text.</summary>
    public string DefaultValue { get; set; } = "";
}

/// <summary>
/// Keeps the list it is given rather than a copy.
/// </summary>
public sealed class AllVariantsJsonWrapper(List<ABVariantObjectWrapper> allVariants)
{
    public List<ABVariantObjectWrapper> AllVariants { get; } = allVariants;
}
