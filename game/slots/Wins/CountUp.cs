namespace Trelk;

/// <summary>How a won amount counts up from zero, one step a frame.</summary>
/// <param name="Symbol">Kept out of the pattern, where a "." or a "0" of its own would be read as part of the number.</param>
public sealed record CountUp(float Target, float Step, string Pattern, string Symbol = "")
{
    public static CountUp OfTokens(float amount) => new(amount, StepFor(amount), amount < 1 ? "0.00" : "#,##0");

    public static CountUp OfMoney(float amount, CurrencyImages currency, DevicePlatform platform) => new(
        amount,
        currency.format.Contains('.') ? StepFor(amount) : Math.Max(StepFor(amount), 1),
        currency.format,
        platform == DevicePlatform.IPhonePlayer ? "" : currency.symbol);

    /// <summary>What each frame shows; the last is the whole amount.</summary>
    public IEnumerable<string> Texts()
    {
        for (var shown = Step; shown < Target; shown += Step) yield return Symbol + shown.ToString(Pattern);
        yield return Symbol + Target.ToString(Pattern);
    }

    private static float StepFor(float amount) => amount switch
    {
        > 100 => 10,
        > 1 => 5,
        _ => 0.01f,
    };
}
