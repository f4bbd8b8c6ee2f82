namespace Trelk;

/// <summary>
/// One reel: a strip of rows that runs down its parent, the reel's window. It cruises until it may land, and then
/// follows a speed curve onto the wanted icon. The strip stands on its bottom edge, so its y is never above 0.
/// </summary>
public sealed class SlotSpinner(Func<ImageInfo> normalRowTemplate, Func<ImageInfo> restartRowTemplate) : Component
{
    public const int RowHeight = 150;

    /// <summary>The first rows are repeated at the strip's other end, so that the window looks the same before and after a wrap.</summary>
    private const int RepeatedRows = 3;
    private const int IntegrationSteps = 200;

    /// <summary>From the second-lowest row upwards: the rows that can stand on the line.</summary>
    private readonly List<string> _rowSpritesNames = [];
    private int _parentOffset;

    public bool spinning { get; private set; }

    /// <summary>In units a second.</summary>
    public float Speed { get; private set; }

    public Signal Landed { get; } = new();

    private float TurnLength => RowHeight * _rowSpritesNames.Count;

    private float Y
    {
        get => Node.AnchoredPosition.Y;
        set => Node.AnchoredPosition = new Vector2(0, value);
    }

    /// <summary>The trapezoid rule.</summary>
    public static float Integrate(Func<float, float> f, float low, float high, int steps)
    {
        var width = (high - low) / steps;
        var sum = (f(low) + f(high)) / 2;
        for (var i = 1; i < steps; i++) sum += f(low + i * width);
        return width * sum;
    }

    /// <summary>Builds the strip anew. It shuffles the list that it is given.</summary>
    public void SetUpRows(List<RowInformation> rows)
    {
        ClearRows();
        rows.Shuffle();

        var length = rows.Count + RepeatedRows;
        for (var i = 0; i < length; i++)
        {
            var isRestartRow = i == RepeatedRows - 1;
            var row = isRestartRow ? restartRowTemplate() : normalRowTemplate();
            row.info = rows[i % rows.Count];
            row.Init();
            Node.Add(row.At(Anchor.Bottom, 0, RowHeight * (length - 1 - i)));
            if (i >= RepeatedRows - 1 && i < length - 1) _rowSpritesNames.Insert(0, row.nameImage);
        }
    }

    /// <summary>Puts a row on the line, counting from the strip's lowest.</summary>
    public void Init(int pos)
    {
        _parentOffset = (int)(Node.Parent!.Height - RowHeight) / 2;
        Y = PositionOf(pos);
    }

    public void ClearRows()
    {
        Halt();
        _rowSpritesNames.Clear();
        Node.DestroyChildrenNow();
    }

    /// <param name="curve">The speed over the landing, from time 0 to 1. Only its shape counts.</param>
    public void StartSpin(string wantedSpriteName, float spinTime, Curve curve, Func<bool> canLand)
    {
        spinning = true;
        Run(Spin(wantedSpriteName, spinTime, curve, canLand));
    }

    /// <summary>Stops where it is, without landing.</summary>
    public void Halt()
    {
        StopRoutines();
        (spinning, Speed) = (false, 0);
    }

    /// <summary>Moves the strip back up by whole turns. What it had run past the wrap is kept, so nothing jerks.</summary>
    public void Newspin(float startPos) => Y = startPos + (Y - startPos + TurnLength) % TurnLength;

    private IEnumerable<Wait> Spin(string wantedSpriteName, float spinTime, Curve curve, Func<bool> canLand)
    {
        var area = Integrate(curve.At, 0, 1, IntegrationSteps);
        yield return Wait.For(WaitTilCanLand(TurnLength * curve.At(0.1f) / area, canLand));
        yield return Wait.For(ControlledSpin(PositionOf(_rowSpritesNames.IndexOf(wantedSpriteName) + 1), spinTime, curve, area));

        (spinning, Speed) = (false, 0);
        Landed.Raise();
    }

    private IEnumerable<Wait> WaitTilCanLand(float cruisingSpeed, Func<bool> canLand)
    {
        Speed = cruisingSpeed;
        do
        {
            Y -= Speed * Time.Delta;
            yield return Wait.Frame;
        }
        while (!canLand());
    }

    private IEnumerable<Wait> ControlledSpin(float endY, float spinTime, Curve curve, float area)
    {
        var turns = Math.Max((int)spinTime + 1, 2);
        var distance = turns * TurnLength + Y - endY;

        // Time is tested too: a curve that ends at a standstill might never cover the last of the distance.
        for (float elapsed = 0, traversed = 0; traversed < distance && elapsed < spinTime; elapsed += Time.Delta)
        {
            Speed = curve.At((elapsed + Time.Delta / 2) / spinTime) * distance / spinTime / area;
            var step = Math.Min(Speed * Time.Delta, distance - traversed);
            Y -= step;
            traversed += step;
            yield return Wait.Frame;
        }

        Y = endY;
    }

    private float PositionOf(int row) => _parentOffset - RowHeight * row;
}
