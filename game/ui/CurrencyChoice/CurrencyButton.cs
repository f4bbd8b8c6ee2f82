/*
 * Cells that each show one currency with an icon, an optional caption and a selection panel. Both
 * Set methods go through Present, which stores the name that the grid later looks up and binds the
 * press so that the callback receives the cell itself. A press does not highlight the cell here;
 * the grid does that through SetSelected.
 */
namespace Trelk.UI;

/// <summary>One cell of a <see cref="CurrencyGridPopup{TButton}"/>. It lies on the node of its button.</summary>
public abstract class CurrencyCell(Image currencyIcon, Label? text, Node selectedPanel) : Component
{
    private readonly Image _currencyIcon = currencyIcon;
    private readonly Label? _text = text;
    private readonly Node _selectedPanel = selectedPanel;

    public string CurrencyName { get; private set; } = "";
    public float NotSelectedAlpha { get; init; } = 0.65f;
    public bool SetAlphaOnStart { get; init; } = true;

    public void SetSelected(bool selected)
    {
        _selectedPanel.Active = selected;
        Node.Alpha = selected ? 1 : NotSelectedAlpha;
    }

    protected void Present(string currencyName, Sprite? icon, string caption, Action onPress)
    {
        CurrencyName = currencyName;
        _currencyIcon.Sprite = icon;
        _text?.Text = caption;
        _selectedPanel.Active = false;
        Node.Require<Button>().AddAction(onPress, true);
        // The panel is already off, so this only adds the dimming. With SetAlphaOnStart false the
        // node keeps its alpha until the first SetSelected.
        if (SetAlphaOnStart) SetSelected(false);
    }
}

/// <summary>Shows a currency by its name.</summary>
public sealed class CurrencyButton(Image currencyIcon, Label? text, Node selectedPanel) : CurrencyCell(currencyIcon, text, selectedPanel)
{
    public void Set(CurrencyImages currency, Action<CurrencyButton> onPress) =>
        Present(currency.name, currency.currencySelectOverrideImage ?? currency.menuImage, currency.name, () => onPress(this));
}

/// <summary>Shows what the player would receive in a currency.</summary>
public sealed class SelectRewardButton(Image currencyIcon, Label? text, Node selectedPanel)
    : CurrencyCell(currencyIcon, text, selectedPanel)
{
    public void Set(CurrencyImages currency, Action<SelectRewardButton> onPress, CurrencySpecificCashoutAmounts cashoutAmounts)
    {
        var value = cashoutAmounts.Get(currency.name) ?? 0;
        // Below 10 two decimals are kept, from 10 on none: 9.5 becomes 9.50 and 1234 becomes
        // 1,234, with the separators of the current culture.
        Present(currency.name, currency.menuImage, value.ToString(value < 10 ? "0.00" : "#,##0"), () => onPress(this));
    }
}
