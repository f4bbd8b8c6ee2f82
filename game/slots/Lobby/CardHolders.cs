namespace Trelk;

/// <summary>Groups the lobby's cards in threes: a row of equal cards, or a box of two small ones beside a huge one.</summary>
public sealed class CardHolders : Component
{
    private const string All = "All", Left = "Left", Right = "Right";

    public required Func<Node> allSameSlotHolderTemplate { get; init; }

    /// <summary>Its only child is the box for the small cards.</summary>
    public required Func<CheckChildren> oneBigSlotHolderTemplate { get; init; }
    public required Func<SlotButton> normalSlotBtnTemplate { get; init; }
    public required Func<SlotButton> hugeSlotBtnTemplate { get; init; }

    public void Clear() => Node.DestroyChildrenNow();

    /// <summary>Makes a card in the next free place.</summary>
    public SlotButton Create()
    {
        var holder = GetOrCreateHolder();
        if (holder.Name == All) return holder.Add(normalSlotBtnTemplate());
        if (holder.Children[0] is { Children.Count: < 2 } box) return box.Add(normalSlotBtnTemplate());

        var huge = holder.Add(hugeSlotBtnTemplate());
        if (holder.Name == Left) huge.Node.SiblingIndex = 0;
        return huge;
    }

    public void RecalcLayout()
    {
        foreach (var holder in Node.Children) holder.Get<CheckChildren>()?.ChangeLayout();
    }

    private Node GetOrCreateHolder()
    {
        if (Node.Children is [.., var last] && last.Children.Count < (last.Name == All ? 3 : 2)) return last;

        var name = (Node.Children.Count + 1) switch
        {
            var number when number % 4 == 0 => All,
            var number when number % 3 == 0 => Left,
            var number when number % 2 == 0 => Right,
            _ => All,
        };
        return Node.Add(name == All ? allSameSlotHolderTemplate() : oneBigSlotHolderTemplate().Node).Named(name);
    }
}
