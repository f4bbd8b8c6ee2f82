namespace Trelk.Minigames;

/// <summary>One object rising to the top line. A tap collects it and shows its value; one that escapes is worth nothing.</summary>
public sealed class CollectableObject(Node cTABtn, Image cTAImg, Node rewardObjects, Label rewardText, Animator? animator = null)
    : Component
{
    private readonly Node _cTABtn = cTABtn;
    private readonly Image _cTAImg = cTAImg;
    private readonly Node _rewardObjects = rewardObjects;
    private readonly Label _rewardText = rewardText;
    private readonly Animator? _animator = animator;
    private Tween? _rise;
    private bool _hasBeenClicked;
    private int _value;

    /// <summary>An object was collected.</summary>
    public static event Action? ObjectClicked { add => ObjectClickedOfApp.Value += value; remove => ObjectClickedOfApp.Value -= value; }
    private static readonly AppLocal<Action?> ObjectClickedOfApp = new();

    public bool HasBeenClicked => _hasBeenClicked;

    public void Init(Sprite? CTAImage, int rewardAmount, float EndY, float minSize, float maxSize, float minTime, float maxTime,
        bool playAnimation)
    {
        if (CTAImage is not null) _cTAImg.Sprite = CTAImage;
        _value = rewardAmount;
        _rewardText.Text = $"+{_value}";
        Node.Scale = new Vector2(Rng.Range(minSize, maxSize));
        _animator?.Enabled = playAnimation;

        var start = Node.WorldPosition;
        _rise = Node.TweenWorldPosition(start with { Y = EndY }, Rng.Range(minTime, maxTime)).Ease(Curve.EaseInOut)
            .OnComplete(Node.Destroy);
    }

    public void CTAClicked()
    {
        if (_hasBeenClicked) return;
        _cTABtn.Active = false;
        _cTAImg.Node.Active = false;
        _rewardObjects.Active = true;
        _rise?.Stop();
        _hasBeenClicked = true;
        ObjectClickedOfApp.Value?.Invoke();
        After(0.5f, Node.Destroy);
    }
}
