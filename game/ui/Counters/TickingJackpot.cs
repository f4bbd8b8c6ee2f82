namespace Trelk.UI;

/// <summary>A figure that climbs to a new value in a few random jumps, each eased over half its interval and then held.</summary>
public sealed class TickingJackpot(Label text, Node? maxBanner = null) : Component
{
    private Routine? _current;
    private float _currentValue;

    /// <summary>Written before the number, outside its pattern, so that a currency symbol's own dots and zeros stay as they are.</summary>
    public string Prefix { get; set; } = "";

    public void SetStartValue(float from, string format) => Show(_currentValue = from, format);

    /// <summary>Counts on from where the last finished jump ended. Without a positive time, jumps to the end.</summary>
    public void SetTicking(float to, string format, float time)
    {
        _current?.Stop();
        _current = Run(CountTo(to, format, time));
    }

    public void SetMax(bool isMax) => maxBanner?.Active = isMax;

    public void SetText(string str) => text.Text = str;

    private void Show(float value, string format) => SetText(Prefix + value.ToString(format));

    private IEnumerable<Wait> CountTo(float to, string format, float time)
    {
        for (var elapsed = 0f; time > 0 && elapsed <= time;)
        {
            var distance = to - _currentValue;
            var next = distance > 0 ? _currentValue + Rng.Range(distance / 3, distance / 2) : to;
            var interval = Rng.Range(time / 3, time / 2);
            yield return Wait.For(UpdateText(_currentValue, next, interval, format));
            elapsed += interval;
            _currentValue = next;
        }

        SetStartValue(to, format);
    }

    private IEnumerable<Wait> UpdateText(float from, float to, float interval, string format)
    {
        var half = interval / 2;
        for (var elapsed = 0f; elapsed <= half;)
        {
            elapsed += Time.Delta;
            Show(Lerp.Between(from, to, elapsed / half), format);
            yield return Wait.Frame;
        }

        yield return Wait.Seconds(half);
    }
}
