namespace Trelk.UI;

public enum CurrencyType { Money, Coin }

/// <summary>Shows a balance, and counts it up when it grows.</summary>
/// <param name="countUpText">Shows the added amount. The first clip of its <see cref="ClipPlayer"/> sets the pace.</param>
public sealed class CurrencyTextSetter(CurrencyType typeToTrack, Label? text, Label? countUpText = null) : Component
{
    private const string TokenFormat = "#,##0";

    private readonly CurrencyType _typeToTrack = typeToTrack;
    private readonly Label? _textRich = text;
    private readonly Label? _countUpTextRich = countUpText;
    private UIEvents? _events;

    // What the latest notice said. Count-ups may overlap or be overtaken by a decrease, and all of them end on this.
    private string? _latest;
    private int _notices;
    private int _counting;

    public void OnMoneyUpdated(float newValue, float change) =>
        Show(newValue, change, GameManager.Instance.CurrencyController.GetCurrencyFormat(newValue, true));

    public void OnCoinsUpdated(int newValue, int change) => Show(newValue, change, TokenFormat);

    public void SetText(string str) => _textRich?.Text = str;

    protected override void OnStart()
    {
        _countUpTextRich?.Node.Active = false;
        if (!UIManager.Instance.IsAlive()) return;

        _events = UIManager.Instance.UIEvents;
        var wallet = GameManager.Instance.GetUserWallet();
        if (_typeToTrack == CurrencyType.Coin)
        {
            _events.CoinsUpdated += OnCoinsUpdated;
            if (wallet is not null) OnCoinsUpdated(wallet.coins, 0);
        }
        else
        {
            _events.MoneyUpdated += OnMoneyUpdated;
            if (wallet is not null) OnMoneyUpdated(wallet.money, 0);
        }
    }

    protected override void OnDisable()
    {
        StopRoutines();
        _counting = 0;
        Settle();
    }

    protected override void OnDestroy()
    {
        _events?.CoinsUpdated -= OnCoinsUpdated;
        _events?.MoneyUpdated -= OnMoneyUpdated;
    }

    // Doubles, because a float cannot hold every token balance.
    private void Show(double newValue, double change, string format)
    {
        _latest = newValue.ToString(format);
        _notices++;
        if (change > 0 && IsRunning && _countUpTextRich is not null) Run(IncrementAndSet(newValue, change, format, _countUpTextRich));
        else SetText(_latest);
    }

    private IEnumerable<Wait> IncrementAndSet(double newValue, double change, string format, Label added)
    {
        var (notice, animation) = (_notices, added.Node.Require<ClipPlayer>());
        var length = animation.Clips[0].Length;
        _counting++;
        added.Node.Active = true;
        added.Text = "+" + change.ToString(format);
        animation.Play();
        yield return Wait.Seconds(length * 0.35f);

        SoundsController.Instance?.PlayCoinsAdded();
        for (float elapsed = 0, incrementTime = length * 0.5f; elapsed < incrementTime;)
        {
            elapsed += Time.Delta;
            var remaining = change * (1 - Lerp.Fraction(0, incrementTime, elapsed));
            if (notice == _notices)
            {
                ShowCounted(added, "+", remaining, format);
                if (_textRich is not null) ShowCounted(_textRich, "", newValue - remaining, format);
            }

            yield return Wait.Frame;
        }

        if (--_counting == 0) Settle();
    }

    /// <summary>Gives the label a new text only when the amount it shows changes:
    /// a slow count shows each step over several frames.</summary>
    private static void ShowCounted(Label label, string prefix, double amount, string format)
    {
        Span<char> text = stackalloc char[64];
        prefix.CopyTo(text);
        if (!amount.TryFormat(text[prefix.Length..], out var length, format))
        {
            label.Text = prefix + amount.ToString(format);
            return;
        }

        var shown = text[..(prefix.Length + length)];
        if (!shown.SequenceEqual(label.Text)) label.Text = shown.ToString();
    }

    private void Settle()
    {
        if (_latest is not null) SetText(_latest);
        _countUpTextRich?.Node.Active = false;
    }
}
