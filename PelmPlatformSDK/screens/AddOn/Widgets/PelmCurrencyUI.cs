/*
 * Keeps a label equal to the coin balance. A routine started in OnStart waits for the controller
 * to be alive; Setup then shows the current balance once and follows TotalCoinsChanged until the
 * component is destroyed.
 */
using System.Globalization;

namespace PelmExternals.PelmGameEconomics;

/// <summary>Shows the add-on's coin balance, once the add-on is there.</summary>
public sealed class PelmCurrencyUI(Label coinAmountText) : Component
{
    private GameEconomicsController? _controller;

    protected override void OnStart() => Run(WaitForGameEconomicsController());

    private IEnumerable<Wait> WaitForGameEconomicsController()
    {
        yield return Wait.Until(() => GameEconomicsController.Instance.IsAlive());
        Setup();
    }

    private void Setup()
    {
        // Kept in a field so that OnDestroy unsubscribes from this same controller. If the
        // component goes before the wait ends, the field is null and there is nothing to undo.
        _controller = GameEconomicsController.Instance!;
        Show(_controller.GetTotalCoins());
        _controller.TotalCoinsChanged += OnTotalCoinsChanged;
    }

    private void OnTotalCoinsChanged(int oldAmount, int newAmount) => Show(newAmount);

    private void Show(int amount) => coinAmountText.Text = amount.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        if (_controller is { } controller) controller.TotalCoinsChanged -= OnTotalCoinsChanged;
    }
}
