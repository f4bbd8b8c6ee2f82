/*
 * Plays a prize server on the device. OnStart shows the fixed prizes and starts Rise, an endless
 * routine that adds a random increase to the jackpot and has Count roll the label up to the new
 * amount. The Claim methods hand out the prizes, and only the jackpot changes when claimed.
 */
namespace Grendo;

/// <summary>Fakes the prizes: a jackpot that keeps rising in random steps, and fixed mini and token prizes.</summary>
public sealed class DebugValueSetter : Component
{
    /// <summary>
    /// Runs ahead of the label: it holds the full increase while Count is still rolling, and a
    /// claim pays this amount.
    /// </summary>
    private float _jackpotAmount;

    public static DebugValueSetter? Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<DebugValueSetter?> InstanceOfApp = new();

    public int _jackpotStartingValue { get; init; }
    public int _miniJackpot { get; init; }
    public int _tokenJackpot { get; init; }
    public float _jackpotMinIncrease { get; init; }
    public float _jackpotMaxIncrease { get; init; }

    /// <summary>Seconds; each pause lies between 30% and all of it.</summary>
    public float _jackpotIncreaseInterval { get; init; } = 1;

    public required Label _jackpotWin { get; init; }
    public required Label _miniWin { get; init; }
    public required Label _tokenWin { get; init; }

    public int ClaimMini() => _miniJackpot;

    public int ClaimToken() => _tokenJackpot;

    /// <summary>The jackpot as it stands; it starts again from its first value.</summary>
    public float ClaimJackpot()
    {
        var won = _jackpotAmount;
        // Only the amount restarts here; the label follows in the next round of Rise, which counts
        // from the new amount.
        _jackpotAmount = _jackpotStartingValue;
        return won;
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        _jackpotAmount = _jackpotStartingValue;
        _miniWin.Text = _miniJackpot.ToString("#,##0");
        _tokenWin.Text = _tokenJackpot.ToString("#,##0");
        Run(Rise());
    }

    private IEnumerable<Wait> Rise()
    {
        while (true)
        {
            var increase = Rng.Range(_jackpotMinIncrease, _jackpotMaxIncrease);
            var pause = Rng.Range(0.3f * _jackpotIncreaseInterval, _jackpotIncreaseInterval);
            // The count gets half the pause, so it is normally done before the next begins: an
            // interval of 1 gives pauses of 0.3 to 1 and counts of 0.15 to 0.5 seconds.
            Run(Count(_jackpotAmount, _jackpotAmount + increase, pause / 2));
            _jackpotAmount += increase;
            yield return Wait.Seconds(pause);
        }
    }

    private IEnumerable<Wait> Count(float from, float to, float duration)
    {
        // Time is added before the label is written, so the last pass goes beyond the duration, is
        // clamped to 1 and shows the exact end value.
        for (var elapsed = 0f; elapsed <= duration;)
        {
            elapsed += Time.Delta;
            _jackpotWin.Text = float.Lerp(from, to, Math.Clamp(elapsed / duration, 0, 1)).ToString("0.00");
            yield return Wait.Frame;
        }
    }
}
