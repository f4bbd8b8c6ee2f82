using System.Globalization;

namespace Trelk.UI;

/// <summary>How a toast words a win of one kind; a win must be above <see cref="MinValue"/>.</summary>
/// <param name="TextFormat">{0} is the player's name, {1} the amount, {2} the machine.</param>
public sealed record NotificationRule(SocialProfile.WinType WinType, float MinValue, string TextFormat);

/// <summary>One-line toasts of the wins worth telling, one after another.</summary>
public sealed class UI_RecentActivityNotification(IReadOnlyList<NotificationRule> notificationRules) : UI_RecentActivity
{
    /// <summary>How a machine is named to the player.</summary>
    public Func<string, string> MachineName { get; init; } = machine => machine;

    public override SocialPlayerIcon? Create(SocialProfile profile)
    {
        foreach (var win in profile.Wins.Where(win => win.Amount > 0))
        {
            var rule = notificationRules.FirstOrDefault(rule => rule.WinType == win.WinType);
            if (rule is null || win.Amount <= rule.MinValue) continue;

            var toast = SocialPlayerPrefab is null ? null : Node.Add(SocialPlayerPrefab()).Get<UI_Notification>();
            if (toast is null) return null;
            var text = Format(rule.TextFormat, profile.PlayerName, AmountText(win), MachineName(win.Machine));
            Run(ThenNext(toast.Run(toast.Set(text))));
            return null;
        }

        Run(ThenNext(Wait.Seconds(1)));
        return null;
    }

    internal static string AmountText(SocialProfile.SocialWin win)
    {
        if (win.WinType == SocialProfile.WinType.Token) return win.Amount.ToString("#,##0", CultureInfo.InvariantCulture);
        var currency = GameManager.Instance.CurrencyController;
        return currency.CurrentCurrency is { } shown
            ? shown.symbol + win.Amount.ToString(currency.GetCurrencyFormat(win.Amount), CultureInfo.InvariantCulture)
            : win.Amount.ToString("0.00", CultureInfo.InvariantCulture);
    }

    protected override void OnCreate() => _numToShow = 1;

    // A rule whose wording is broken shows its words as they are.
    private static string Format(string format, string name, string amount, string machine)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, name, amount, machine);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private IEnumerable<Wait> ThenNext(Wait done)
    {
        yield return done;
        yield return WhileHidden;
        ShowNext();
    }

    private void ShowNext()
    {
        if (_standbyProfiles.Count == 0) return;
        var profile = _standbyProfiles[0];
        _standbyProfiles.RemoveAt(0);
        Create(profile);
    }
}

/// <summary>A toast. Its template plays its animation from creation; the toast goes once it has played.</summary>
public sealed class UI_Notification(Label text) : Component
{
    private ClipPlayer? _animation;

    public IEnumerable<Wait> Set(string message)
    {
        text.Text = message;
        yield return Wait.Frame;
        yield return Wait.Until(() => _animation is not { IsPlaying: true });
        yield return Wait.Seconds(0.5f);
        Node.Destroy();
    }

    protected override void OnCreate() => _animation = Node.Get<ClipPlayer>();
}
