namespace Pelm.Modules.UI;

/// <summary>Hears the rate-us button's UI event. What to show then is the host's.</summary>
public sealed class UIRateUsButton : Component
{
    private bool _listening;

    public void Open(string[]? eventData) { }

    protected override void OnStart()
    {
        PelmGameManager.Instance.UIManager.SubscribeUIEvent(UIEventType.OnRateUsButtonClicked, Open);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening && PelmGameManager.Instance.IsAlive())
            PelmGameManager.Instance.UIManager.UnsubscribeUIEvent(UIEventType.OnRateUsButtonClicked, Open);
    }
}

public sealed class UIRateUsPopup : Component
{
    public void OnRateUsAccepted() => Links.Open($"market://details?id={App.Identifier}");

    public void OnRateUsRejected() { }
}

/// <summary>Puts a popup's parts at full size before its entrance plays.</summary>
public abstract class UIPopupEntrance(SceneObject[] parts) : Component
{
    protected override void OnStart()
    {
        foreach (var part in parts) part.Node.Scale = Vector2.One;
    }
}

/// <param name="parts">The icon and the yes and no buttons.</param>
public sealed class UIRateUsPopupAnimations(params SceneObject[] parts) : UIPopupEntrance(parts);

/// <param name="parts">The icon and the OK button of the popup that thanks the player for feedback.</param>
public sealed class UIRateUsFeeedbackPopupAnimations(params SceneObject[] parts) : UIPopupEntrance(parts);

/// <summary>The light behind a reward, turning a quarter turn a second.</summary>
public sealed class UIRewardEntryBurstEffect : Component
{
    protected override void OnUpdate() => Node.Rotation += 90 * Time.Delta;
}

/// <summary>Remembers where it started; the motion itself is the template's.</summary>
public sealed class UITapToPlayAnimation : Component
{
    public Vector2 StartPos { get; private set; }

    protected override void OnStart() => StartPos = Node.LocalPosition;
}

/// <summary>Called from an animation: moves the first child behind the others.</summary>
public sealed class UI_ReorderOnAnimEvent(UI_ReorderOnAnimEvent.ReorderType reorderType) : Component
{
    public enum ReorderType { LastToFirst, FirstToLast }

    public void AnimEvent()
    {
        // Moving the last child to the last place changes nothing, so only the other way round does anything.
        if (reorderType == ReorderType.FirstToLast && Node.Children.Count > 0) Node.Children[0].SiblingIndex = int.MaxValue;
    }
}
