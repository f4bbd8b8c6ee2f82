namespace Trelk;

/// <summary>
/// A wheel of icons laid on a circle, which turns to a chosen icon and lights it. The icons are the wheel's children in
/// sibling order; the highlight is kept outside the wheel except while it marks the landed icon.
/// </summary>
public sealed class SpinnerInformation
{
    private const float RimInset = 80;

    private List<RowInformation> _currentRowsData = [];
    private WinningIconAnimation? _currentWinningIconAnimation;
    private float _spinTimeWithMultiplier;

    public required Node spinner { get; init; }
    public required Node glowingFinish { get; init; }

    /// <summary>The share of the turn done, over the share of its time.</summary>
    public required Curve curve { get; init; }

    public float defaultSpinTime { get; init; } = 3;

    /// <summary>Degrees.</summary>
    public int startDegree { get; init; }

    /// <summary>+1 or −1.</summary>
    public int direction { get; init; } = 1;

    /// <summary>The icons point to the centre, or outwards.</summary>
    public bool faceingMiddle { get; init; }

    public bool spining { get; private set; }

    private int Count => spinner.Children.Count;

    // Whole degrees: with a count that does not divide 360, the icons leave a gap.
    private int Step => Count == 0 ? 0 : 360 / Count;

    public void PositionChildern()
    {
        TakeOutHighlight();
        var radius = spinner.Width / 2 - RimInset;
        var angle = startDegree;
        foreach (var icon in spinner.Children)
        {
            var radians = float.DegreesToRadians(angle);
            icon.AnchoredPosition = new Vector2(MathF.Cos(radians) * radius, MathF.Sin(radians) * radius);
            icon.Rotation = Step * icon.SiblingIndex + startDegree + (faceingMiddle ? 0 : 180) - 90;
            GamePlayController.log($"{angle}->{icon.Rotation}");
            angle += Step;
        }
    }

    public void SetChildren(List<RowInformation> rowsData)
    {
        _currentRowsData = rowsData;
        TakeOutHighlight();
        foreach (var icon in spinner.Children)
        {
            var data = GetInfoForChildIndex(icon.SiblingIndex);
            Debug.Log("icon type: " + data.type);
            icon.Require<Image>().Sprite = data.rowImage;

            var shines = data.type == PrizeType.money && !data.prizeWinner;
            if (icon.Get<ShineLoop>() is { } shine) shine.Enabled = shines;
            else if (shines) icon.Attach(new ShineLoop());

            if (data.prizeWinner)
                _currentWinningIconAnimation = icon.Get<WinningIconAnimation>() ?? icon.Attach(new WinningIconAnimation());
        }
    }

    public RowInformation GetInfoForChildIndex(int index) => _currentRowsData[index];

    /// <summary>Turns the wheel <paramref name="spinAmount"/> whole times and on to the icon, then lights it.</summary>
    public IEnumerable<Wait> Spin(int spinAmount, int childIndex, float multiplier)
    {
        TakeOutHighlight();
        glowingFinish.Active = false;
        spining = true;
        _spinTimeWithMultiplier = defaultSpinTime * multiplier;

        var k = direction <= 0 ? childIndex : Count - childIndex;
        var current = direction > 0 ? -spinner.Rotation : spinner.Rotation;
        var total = spinAmount * 360 + k * Step + current;
        var start = current;
        for (var elapsed = 0f; elapsed < _spinTimeWithMultiplier;)
        {
            spinner.Rotation = (total * curve.At(elapsed / _spinTimeWithMultiplier) - start) * direction;
            elapsed += Time.Delta;
            yield return Wait.Frame;
        }

        LockIn(childIndex);
    }

    public void DoAnimationOnWinningIcon() => _currentWinningIconAnimation?.StartSequence();

    private void LockIn(int childIndex)
    {
        var k = direction > 0 ? Count - childIndex : childIndex;
        spinner.Rotation = k * Step * direction;
        spining = false;
        spinner.Add(glowingFinish);
        glowingFinish.SiblingIndex = 0;
        glowingFinish.Active = true;
    }

    private void TakeOutHighlight()
    {
        if (glowingFinish.Parent == spinner) spinner.Parent?.Add(glowingFinish);
    }
}
