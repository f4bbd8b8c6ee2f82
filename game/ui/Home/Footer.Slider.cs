namespace Trelk.UI;

// Moving the slider to a tab, and settling it on a page when a touch ends.
public sealed partial class Footer
{
    private const float TabTime = 0.15f, ReleaseTime = 0.04f, BounceBackTime = 0.01f, Overshoot = 0.05f;

    // A release less than this above a page returns to it. It is measured upwards only: just below a page is a turn.
    private const float TurnThreshold = 0.05f;

    private float _lastSliderValue;
    private Routine? _movement;

    private float RoundedValue => MathF.Round(slider.Value);

    public void MoveSliderTo(int value) => Move(MoveSlider(value));

    protected override void OnUpdate()
    {
        if (!IsDone) return;
        if (Input.Touch is { Phase: TouchPhase.Ended }) Release();
        else if (Input.Touch is { Phase: TouchPhase.Moved }) ShowNearestIcon();
    }

    private void Release()
    {
        // A running movement settles by itself; the tap that started it is no swipe.
        if (_movement is { IsRunning: true }) return;

        if (slider.Value % 1 >= TurnThreshold)
        {
            Move(BounceSliderTo(_lastSliderValue + (slider.Value > _lastSliderValue ? 1 : -1)));
            return;
        }

        slider.Value = RoundedValue;
        slider.Changed.Raise(slider.Value);
        Settle();
    }

    private void Move(IEnumerable<Wait> steps)
    {
        _movement?.Stop();
        _movement = Run(steps);
    }

    private IEnumerable<Wait> MoveSlider(float value)
    {
        yield return Wait.For(Glide(slider.Value, value, TabTime));
        Settle();
    }

    private IEnumerable<Wait> BounceSliderTo(float value)
    {
        var beyond = value + (slider.Value <= value ? Overshoot : -Overshoot);
        yield return Wait.For(Glide(slider.Value, beyond, ReleaseTime));
        yield return Wait.For(Glide(beyond, value, BounceBackTime));
        slider.Changed.Raise(slider.Value);
        Settle();
    }

    private IEnumerable<Wait> Glide(float from, float to, float seconds)
    {
        for (var elapsed = Time.Delta; elapsed < seconds; elapsed += Time.Delta)
        {
            // Not Lerp.Between: standing still must not stray below a whole page by rounding.
            slider.Value = from + (to - from) * (elapsed / seconds);
            ShowNearestIcon();
            yield return Wait.Frame;
        }

        slider.Value = to;
        yield return Wait.Frame;
    }

    private void Settle()
    {
        _lastSliderValue = slider.Value;
        ShowNearestIcon();
    }

    private void ShowNearestIcon() => handleIcon.Sprite = _items.ElementAtOrDefault((int)RoundedValue)?.Icon;
}
