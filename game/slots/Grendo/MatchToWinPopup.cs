/*
 * Rebuilds the pay table from a machine's icons each time Set is called. It destroys the nodes of
 * the previous call, then adds the fixed elements, the jackpot rows, and a divider with rows for
 * each paying icon. Nodes must be added through Spawn, which also records them for the next
 * clearing.
 */
namespace Grendo;

/// <summary>An object at the top of the pay table, and the text-table key of its text, if any.</summary>
public sealed record StaticTextElement(Func<Node> Template, string TextKey = "");

/// <summary>A machine's pay table: its three jackpot prizes, then what runs of each paying icon pay.</summary>
public sealed class MatchToWinPopup : Component
{
    private readonly List<Node> _spawned = [];

    public required StaticTextElement[] _staticElements_Start { get; init; }
    public required Node _scrollParent { get; init; }
    public required Button _continueButton { get; init; }
    public required Func<MatchToWinRow> _matchToWinRow { get; init; }
    public required Func<Node> _matchToWinDivider { get; init; }

    public void Set(MachineIcon[] icons)
    {
        foreach (var spawned in _spawned) spawned.Destroy();
        _spawned.Clear();

        var texts = TextManager.Instance;
        foreach (var element in _staticElements_Start)
        {
            var item = Spawn(element.Template());
            if (element.TextKey != "") item.Find<Label>()?.Text = texts.Get(element.TextKey);
        }

        // A machine without a jackpot icon has no jackpot rows.
        if (icons.FirstOrDefault(icon => icon.isJackpot) is { } jackpot)
        {
            // The length of the run decides the prize: five win the grand jackpot, four the mini
            // and three the token one.
            Row(jackpot, 5, texts.Get("GRENDO_GRAND_JACKPOT_WIN"));
            Row(jackpot, 4, texts.Get("GRENDO_MINI_JACKPOT_WIN"));
            Row(jackpot, 3, texts.Get("GRENDO_TOKEN_JACKPOT_WIN"));
        }

        // The icon that pays most for five comes first.
        foreach (var icon in icons.OrderByDescending(icon => icon.payouts.match5))
        {
            var pays = icon.payouts;
            // Jackpot icons have their rows above, and an icon that pays nothing must not leave a
            // lone divider.
            if (icon.isJackpot || pays is { match3: <= 0, match4: <= 0, match5: <= 0 }) continue;

            Spawn(_matchToWinDivider());
            var format = texts.Get("GRENDO_TOKEN_WIN_AMOUNT");
            foreach (var (count, amount) in new[] { (5, pays.match5), (4, pays.match4), (3, pays.match3) })
            {
                // Unpaid lengths are left out: pays of 500, 0 and 20 for five, four and three give
                // two rows.
                if (amount > 0) Row(icon, count, string.Format(format, amount.ToString("#,##0")));
            }
        }

        // Undoes earlier scrolling, so the new table starts from the top.
        _scrollParent.AnchoredPosition = Vector2.Zero;
        _continueButton.AddAction(() => Node.Active = false);
    }

    private Node Spawn(Node item)
    {
        _scrollParent.Add(item);
        _spawned.Add(item);
        return item;
    }

    private void Row(MachineIcon icon, int count, string text)
    {
        var row = _matchToWinRow();
        Spawn(row.Node);
        row.Set(icon.sprite, count, text);
    }
}
