namespace Trelk;

/// <summary>
/// Named states joined by triggers: a trigger plays the clip of its name, and the state is the trigger's name until the
/// clip ends in the state that the trigger leads to.
/// </summary>
public sealed class Animator(ClipPlayer clips, string initialState, IReadOnlyDictionary<string, string> leadsTo) : Component
{
    public string CurrentState { get; private set; } = initialState;

    public void SetTrigger(string trigger)
    {
        CurrentState = trigger;
        if (clips.Clips.Any(clip => clip.Name == trigger)) clips.Play(trigger);
        else Arrive(trigger);
    }

    protected override void OnCreate() => clips.Finished.Add(clip => Arrive(clip.Name));

    private void Arrive(string trigger)
    {
        if (CurrentState == trigger) CurrentState = leadsTo.GetValueOrDefault(trigger, CurrentState);
    }
}
