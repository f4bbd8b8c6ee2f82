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

    /// <summary>A landing's end is reached when its time is this close: frame times summed as floats fall short by less.</summary>
    private const float EndTolerance = 1e-4f;

    /// <summary>From the second-lowest row upwards: the rows that can stand on the line.</summary>
    private readonly List<string> _rowSpritesNames = [];
    private int _parentOffset;

    // The landing under way: how far it runs and has run.
    private float _traversed, _distance;
    private int _rowCount;

    /// <summary>The share of a landing's distance run by each of its <see cref="IntegrationSteps"/> points in time.</summary>
    private readonly float[] _covered = new float[IntegrationSteps + 1];

    public bool spinning { get; private set; }

    /// <summary>In units a second.</summary>
    public float Speed { get; private set; }

    public Signal Landed { get; } = new();

    /// <summary>How far the landing runs.</summary>
    public float Distance => _distance;

    /// <summary>A turn of the strip: the strip looks the same again this much further on, and moves back up by it at a wrap.</summary>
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

    /// <summary>
    /// Moves the strip back up by whole turns, keeping what it had run past the wrap, so nothing jerks. What is in view stays as it
    /// is, so a landing counts nothing for the wrap: it has run only what its steps moved the strip.
    /// </summary>
    public void Newspin(float startPos) => Y = startPos + (Y - startPos + TurnLength) % TurnLength;

    private IEnumerable<Wait> Spin(string wantedSpriteName, float spinTime, Curve curve, Func<bool> canLand)
    {
        var area = Integrate(curve.At, 0, 1, IntegrationSteps);
        yield return Wait.For(WaitTilCanLand(TurnLength * curve.At(0.1f) / area, canLand));
        yield return Wait.For(ControlledSpin(PositionOf(_rowSpritesNames.IndexOf(wantedSpriteName) + 1), spinTime, curve));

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
    /// The landing runs whole turns, as many as its time asks for, and on to the end row: the strip then shows that row, and is
    /// back in its place after the wraps. Its speed is the distance over <paramref name="spinTime"/>, shaped by the curve. Each
    /// frame runs the curve's share over the time that the frame spans, not its value at the frame's start, so the shares add
    /// up to the distance at <paramref name="spinTime"/> whatever the frame rate: the reel comes to rest then, at the speed the
    /// curve ends on, and the last step snaps onto the row.
    /// </remarks>
    private IEnumerable<Wait> ControlledSpin(float endY, float spinTime, Curve curve)
    {
        _rowCount = _rowSpritesNames.Count;
        _traversed = 0;
        _distance = Math.Max((int)spinTime + 1, 2) * RowHeight * _rowCount + (int)Y - endY;
        Tabulate(curve);

        var elapsed = 0f;
        while (_traversed < _distance)
        {
            var next = Math.Min(elapsed + Time.Delta, spinTime);
            var isLast = spinTime - next < EndTolerance;
            var step = isLast ? _distance - _traversed : _distance * (CoveredAt(next / spinTime) - CoveredAt(elapsed / spinTime));
            step = Math.Clamp(step, 0, _distance - _traversed);

            Speed = Time.Delta > 0 ? step / Time.Delta : 0;
            Y -= step;
            _traversed += step;
            elapsed = isLast ? spinTime : next;
            yield return Wait.Frame;
        }

        Y = endY;
    }

    /// <summary>Sums the curve by the trapezoid rule, point by point, as a share of its area.</summary>
    private void Tabulate(Curve curve)
    {
        const float width = 1f / IntegrationSteps;
        var previous = curve.At(0);
        _covered[0] = 0;
        for (var i = 1; i <= IntegrationSteps; i++)
        {
            var value = curve.At(i * width);
            _covered[i] = _covered[i - 1] + width * (previous + value) / 2;
            previous = value;
        }

        var area = _covered[IntegrationSteps];
        for (var i = 1; i <= IntegrationSteps; i++) _covered[i] = area > 0 ? _covered[i] / area : i * width;
    }

    private float CoveredAt(float time)
    {
        var at = Math.Clamp(time, 0, 1) * IntegrationSteps;
        var below = Math.Min((int)at, IntegrationSteps - 1);
        return float.Lerp(_covered[below], _covered[below + 1], at - below);
    }

    private float PositionOf(int row) => _parentOffset - RowHeight * row;
}
