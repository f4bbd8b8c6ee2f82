namespace Trelk;

/// <summary>Loads the main scene in the background, and switches to it once its own animation has played through.</summary>
public sealed class SceneLoader(ClipPlayer animator, Slider slider, bool useSlider = true) : Component
{
    // A load that is held back reports no more than this.
    private const float HeldProgress = 0.9f;

    protected override void OnCreate()
    {
        slider.Node.Active = useSlider;
        slider.Value = 0;
        Run(Load());
    }

    private IEnumerable<Wait> Load()
    {
        var playedThroughAt = Time.SinceStart + animator.Clips[0].Length;
        yield return Wait.Seconds(1);

        var load = Scenes.LoadInBackground("Main", mayActivate: false);
        while (!load.IsDone)
        {
            if (useSlider)
            {
                slider.Value = Math.Clamp(load.Progress / HeldProgress, 0, 1);
                Log.Info($"{load.Progress}");
            }

            yield return Wait.Frame;
            if (Time.SinceStart > playedThroughAt) load.MayActivate = true;
        }
    }
}
