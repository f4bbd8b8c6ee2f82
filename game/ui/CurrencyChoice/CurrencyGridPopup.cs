/*
 * Runs a pick-then-submit dialog over a grid of currency cells. Offer rebuilds the grid and clears
 * the choice, a cell's press comes back through OnSelected, and submit hands the chosen name to
 * the callback. Cells and offers are matched by name, so setButton must give the cell its look's
 * name and OnSelected as its press action.
 */
namespace Trelk.UI;

/// <summary>A grid of currencies, of which the player picks one and then submits.</summary>
/// <param name="layoutGroupParent">With a <see cref="GridLayout"/> on it, the cells are sized to share its width.</param>
public abstract class CurrencyGridPopup<TButton>(Func<TButton> buttonTemplate, Node layoutGroupParent, Button submitButton) : ClosablePopup
    where TButton : CurrencyCell
{
    private readonly Node _layoutGroupParent = layoutGroupParent;
    private readonly Button _submitButton = submitButton;
    private readonly List<TButton> _currencyButtons = [];
    private IReadOnlyList<Currencies> _serverCurrencies = [];
    private Currencies? _currentSelected;

    /// <summary>A cell's height over its width.</summary>
    public float GridAspectRatio { get; init; } = 1;

    public void OnSelected(TButton currency)
    {
        _submitButton.Interactable = true;
        // First throws when no offer has the cell's name; cells are made only for names found
        // among the offers.
        var offered = _serverCurrencies.First(offer => offer.name == currency.CurrencyName);
        if (offered == _currentSelected) return;

        _currentSelected = offered;
        foreach (var button in _currencyButtons) button.SetSelected(button == currency);
    }

    /// <summary>Makes a button for each offered currency that has a look.</summary>
    protected void Offer(IEnumerable<Currencies> serverCurrencies, Action<string> setCallback, Action<TButton, CurrencyImages> setButton)
    {
        SizeCells();
        DestroyButtons();
        (_serverCurrencies, _currentSelected) = ([.. serverCurrencies], null);
        foreach (var offer in _serverCurrencies)
        {
            // An offer without a look gets no cell, so it cannot be picked.
            if (SO_Manager.Instance.Settings.AvailableCurrencies.FirstOrDefault(look => look.name == offer.name) is not { } images)
                continue;

            var button = _layoutGroupParent.Add(buttonTemplate());
            setButton(button, images);
            _currencyButtons.Add(button);
        }

        _submitButton.AddAction(() =>
        {
            // The choice is read at the press, not when the action is bound, so the latest
            // selection counts.
            if (_currentSelected is not null) setCallback(_currentSelected.name);
        }, true);
        _submitButton.Interactable = false;
    }

    /// <summary>
    /// A disabled popup keeps no cells, so it needs a new Offer to fill it again.
    /// </summary>
    protected override void OnDisable() => DestroyButtons();

    private void SizeCells()
    {
        if (_layoutGroupParent.Get<GridLayout>() is not { } grid) return;

        // A width of 300 with 3 columns and a ratio of 1.2 gives cells of 100 by 120. Without a
        // column count one cell takes the parent's whole size, which also avoids dividing by zero.
        grid.CellSize = grid.Columns > 0 ? new Vector2(1, GridAspectRatio) * _layoutGroupParent.Width / grid.Columns
            : _layoutGroupParent.Size;
    }

    private void DestroyButtons()
    {
        foreach (var button in _currencyButtons) button.Node.Destroy();
        _currencyButtons.Clear();
    }
}
