/*
 * Shows a win by counting a label up frame by frame, then leaves the bank button to run the
 * caller's callback and close the window. Both show methods first call ResetAll, which stops a
 * running count and hides the labels, so two counts do not write at once. Closing or disabling the
 * window also stops the count.
 */
using System.Globalization;

namespace Trelk.Promos;

/// <summary>The win window of a promotion screen: it counts a token or money win up to its amount.</summary>
public sealed class PromoWinPopup(
    Image rewardImage, Sprite tokenSprite, Label tokenText, Node iosCashWin, Label cashText, Label iosText, Button bankButton) : Component
{
    private Routine? _currentCountUp;

    /// <summary>
    /// The bounds are exclusive: 250 counts by 10 in 25 frames, 100 by 5 in 20, and 1 by
    /// hundredths.
    /// </summary>
    public static float GetStep(float winAmount) => winAmount > 100 ? 10 : winAmount > 1 ? 5 : 0.01f;

    public void ResetAll()
    {
        tokenText.Node.Active = cashText.Node.Active = iosText.Node.Active = iosCashWin.Active = false;
        _currentCountUp?.Stop();
        _currentCountUp = null;
    }

    public void ShowTokenWin(int win, Action? callback)
    {
        ResetAll();
        rewardImage.Sprite = tokenSprite;
        tokenText.Node.Active = true;
        // The floor of 1 matters for a win of 1, whose step of 0.01 would be invisible in a
        // whole-number format.
        _currentCountUp = Run(CountUpText(0, win, Math.Max(GetStep(win), 1), tokenText, "#,##0"));
        BindBank(callback);
    }

    public void ShowCashWin(float win, Action? callback)
    {
        ResetAll();
        var currency = GameManager.Instance.Currency;
        var isIos = App.Platform == DevicePlatform.IPhonePlayer;
        rewardImage.Sprite = currency?.menuImage;
        // The quotes make the symbol literal text, so none of its characters is read as part of
        // the number format.
        var format = isIos ? currency?.format ?? "0.00" : $"'{currency?.symbol}'{currency?.format ?? "0.00"}";
        iosCashWin.Active = isIos;
        var text = isIos ? iosText : cashText;
        text.Node.Active = true;
        _currentCountUp = Run(CountUpText(0, win, GetStep(win), text, format));
        BindBank(callback);
    }

    public IEnumerable<Wait> CountUpText(float from, float to, float step, Label textFG, string format)
    {
        while (from < to)
        {
            from = Math.Min(from + step, to);
            textFG.Text = from.ToString(format, CultureInfo.InvariantCulture);
            yield return Wait.Frame;
        }

        // Writes the amount even when the loop never ran, as for a win of zero.
        textFG.Text = to.ToString(format, CultureInfo.InvariantCulture);
    }

    public void Close()
    {
        _currentCountUp?.Stop();
        Node.Active = false;
    }

    protected override void OnDisable() => _currentCountUp?.Stop();

    private void BindBank(Action? callback) => bankButton.AddAction(() =>
    {
        callback?.Invoke();
        Close();
    });
}
