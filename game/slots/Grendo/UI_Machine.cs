/*
 * Dresses the header for one machine and keeps its prizes current by asking a supplied function
 * for the state by machine name. Set stores that function, the name and the interval, and shows
 * the first values. From then on OnUpdate calls UpdateJackpots each time the interval has passed,
 * while ForceUpdateJackpots shows values out of turn and restarts the wait.
 */
namespace Grendo;

/// <summary>The header inside a grid machine: its art and its three prizes, asked for at an interval.</summary>
public sealed class UI_Machine : Component
{
    private const float ForcedCountSeconds = 0.05f;

    /// <summary>
    /// Null until Set, which keeps both OnUpdate and ForceUpdateJackpots idle.
    /// </summary>
    private Func<string, MachineState>? _getMachineInfo;
    private string _machineName = "";
    private float _interval, _elapsed;

    public required Image _background { get; init; }
    public required Image _logo { get; init; }
    public required Image _frameTop { get; init; }
    public required Image _frameBottom { get; init; }
    public required Image _jackpotHolder { get; init; }
    public required Image _tokenHolder { get; init; }
    public required Image _miniHolder { get; init; }
    public required Image[] _jackpotSprites { get; init; }
    public required TickingJackpot _jackpotText { get; init; }
    public required TickingJackpot _tokenText { get; init; }
    public required Label _miniText { get; init; }

    public void Set(Machine machine, Sprite? jackpotIcon, Func<string, MachineState> getMachineInfo, float interval)
    {
        _background.Sprite = machine.background;
        _logo.Sprite = machine.logo;
        _frameTop.Sprite = machine.frameTop;
        _frameBottom.Sprite = machine.frameBottom;
        _jackpotHolder.Sprite = machine.jackpotHolder;
        _tokenHolder.Sprite = machine.tokenHolder;
        _miniHolder.Sprite = machine.miniHolder;
        foreach (var image in _jackpotSprites) image.Sprite = jackpotIcon;

        (_getMachineInfo, _machineName, _interval) = (getMachineInfo, machine.State.machineName, interval);
        var state = getMachineInfo(_machineName);
        _jackpotText.Prefix = MoneyText.Symbol;
        // The start values go in before UpdateJackpots sets the ticking going.
        _jackpotText.SetStartValue(state.jackpot, MoneyText.StartPattern(state.jackpot));
        _tokenText.SetStartValue(state.token, MoneyText.Tokens);
        UpdateJackpots();
    }

    /// <summary>Shows the given values at once; a value not given is the machine's own.</summary>
    public void ForceUpdateJackpots(int? token = null, float? mini = null, float? jackpot = null)
    {
        if (_getMachineInfo is null) return;

        // Restarting the wait keeps the given values on screen for a full interval before the next
        // poll replaces them.
        _elapsed = 0;
        var state = _getMachineInfo(_machineName);
        // Only null falls back to the machine's own value: a token of 0 is shown as 0, with mini
        // and jackpot taken from the state.
        _miniText.Text = MoneyText.Money(mini ?? state.mini, MoneyText.Pattern);
        _jackpotText.SetTicking(jackpot ?? state.jackpot, MoneyText.Pattern, ForcedCountSeconds);
        _tokenText.SetTicking(token ?? state.token, MoneyText.Tokens, ForcedCountSeconds);
        _jackpotText.SetMax(state.isMaxJackpot);
        _tokenText.SetMax(state.isMaxToken);
    }

    protected override void OnUpdate()
    {
        // No time adds up before Set, because the null test comes first and ends the condition.
        if (_getMachineInfo is null || (_elapsed += Time.Delta) < _interval) return;

        _elapsed = 0;
        UpdateJackpots();
    }

    private void UpdateJackpots()
    {
        // Not null here: Set assigns the function before calling, and OnUpdate has tested it.
        var state = _getMachineInfo!(_machineName);
        // The mini prize is a plain label, so it jumps to its value where the other two tick.
        _miniText.Text = MoneyText.Money(state.mini, MoneyText.Pattern);
        _jackpotText.SetTicking(state.jackpot, MoneyText.Pattern, _interval);
        _jackpotText.SetMax(state.isMaxJackpot);
        // Tokens get half the jackpot's time: with an interval of 10, the jackpot gets 10 and the
        // tokens 5.
        _tokenText.SetTicking(state.token, MoneyText.Tokens, _interval / 2);
        _tokenText.SetMax(state.isMaxToken);
    }
}
