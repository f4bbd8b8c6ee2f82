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

    // The landing under way: how far it runs and has run, as it counts, and the wraps it still has to pass.
    private float _traversed, _distance;
    private int _rowCount, _wrapsToCome;

    public bool spinning { get; private set; }

    /// <summary>In units a second.</summary>
    public float Speed { get; private set; }

    public Signal Landed { get; } = new();

    /// <summary>How far the landing runs, as it counts.</summary>
    public float Distance => _distance;

    /// <summary>What the strip moves back up by at a wrap: the rows it repeats.</summary>
    private float TurnLength => RowHeight * _rowSpritesNames.Count;

    /// <summary>What a landing counts for a turn of the strip: one row more than the strip moves back up by.</summary>
    private float LandingTurn => RowHeight * _rowCount + RowHeight;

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

    /// <summary>
    /// Moves the strip back up by whole turns. What it had run past the wrap is kept, so nothing jerks. A landing counts each
    /// turn as a whole <see cref="LandingTurn"/>, less what the strip moved back up by: a row a turn.
    /// </summary>
    public void Newspin(float startPos)
    {
        var before = Y;
        Y = startPos + (Y - startPos + TurnLength) % TurnLength;
        var turns = (int)MathF.Round((Y - before) / TurnLength);
        _traversed += turns * LandingTurn - (Y - before);
        _wrapsToCome -= turns;
    }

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

    /// <remarks>
    /// The speed is the distance over <paramref name="spinTime"/>, shaped by the curve. Each wrap adds a row to what the
    /// landing has run beyond what the strip moved, so the strip, which runs a row a turn less than the landing counts,
    /// reaches its end row before that time and stops there from the speed it has then.
    /// </remarks>
    private IEnumerable<Wait> ControlledSpin(float endY, float spinTime, Curve curve, float area)
    {
        _rowCount = _rowSpritesNames.Count;
        _traversed = 0;
        _wrapsToCome = Math.Max((int)spinTime + 1, 2);
        _distance = _wrapsToCome * LandingTurn + (int)Y - endY;
        var normalisedSpeed = _distance / spinTime;

        var elapsed = 0f;
        while (_traversed < _distance)
        {
            // The last step stops on the end row, counting the row that each wrap still to come will add.
            var left = _distance - _traversed - RowHeight * Math.Max(_wrapsToCome, 0);
            var step = Math.Max(0, Math.Min(curve.At(elapsed / spinTime) * normalisedSpeed / area * Time.Delta, left));

            // A curve that ends at a standstill would never cover the rest.
            if (step <= 0 && elapsed >= spinTime) break;

            Speed = Time.Delta > 0 ? step / Time.Delta : 0;
            Y -= step;
            _traversed += step;
            elapsed = Math.Min(elapsed + Time.Delta, spinTime);
            yield return Wait.Frame;
        }

        Y = endY;
    }

    private float PositionOf(int row) => _parentOffset - RowHeight * row;
}
