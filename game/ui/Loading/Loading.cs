/*
 * Shows progress as a slider, a line of text and, if the template has a label for it, a
 * percentage; creation resets them to the start.
 */
namespace Trelk.UI;

/// <summary>The screen that covers the start-up of the main scene.</summary>
public sealed class Loading(Slider progress, Label doingText, Label? progressText = null) : Component
{
    private readonly Slider _progress = progress;
    private readonly Label _doingText = doingText;
    private readonly Label? _progressText = progressText;

    /// <summary>
    /// Progress is a fraction of 1: 0.256 shows as 26%.
    /// </summary>
    public void SetProgress(float sliderProgress, string updateText)
    {
        _progress.Value = sliderProgress;
        _doingText.Text = updateText;
        _progressText?.Text = $"{MathF.Round(sliderProgress * 100)}%";
    }

    protected override void OnCreate() => SetProgress(0, "");
}
