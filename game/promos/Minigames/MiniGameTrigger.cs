namespace Trelk.Minigames;

/// <summary>A button that opens the minigame its configuration names. It stays as placed until the server is asked about it.</summary>
public class MiniGameTrigger(string triggerName, Image triggerImage, Button triggerButton, Component? rotatorAnimation = null) : Component
{
    protected string _triggerName = triggerName;
    protected Image _triggerImage = triggerImage;
    protected Button _triggerButton = triggerButton;
    protected Component? _rotatorAnimation = rotatorAnimation;
    protected MiniGameController? _assignedMiniGameController;

    public string MiniGameLoadName { get; set; } = "";

    public virtual void Init(MiniGameController assignedMiniGameController, Trigger triggerSettings)
    {
        if (_rotatorAnimation is not null)
        {
            _rotatorAnimation.Enabled = triggerSettings.canRotate;
            if (!triggerSettings.canRotate) _rotatorAnimation.Node.Rotation = 0;
        }

        MiniGameLoadName = triggerSettings.minigameToLoad;
        var downloader = GameManager.Instance.GetGlobalBehaviour<DownloadImages>();
        _triggerImage.Sprite = downloader?.GetSpriteByName(triggerSettings.spriteName, _triggerImage);
        // A trigger that waits hidden, such as the flying pig, first shows in the middle of play: its picture is ready by then.
        _ = _triggerImage.Sprite?.DecodeAhead();
        _triggerButton.Clicked.Wire(LaunchMiniGame);
        _triggerButton.Node.Scale = new Vector2(triggerSettings.buttonScale);
        _assignedMiniGameController = assignedMiniGameController;
    }

    public virtual void returnGetFunction(bool _canShow) => _triggerButton.Node.Active = _canShow;

    /// <summary>Asks the server whether the trigger may show; the answer comes to <see cref="returnGetFunction"/>.</summary>
    public void CallGetFunction() => _assignedMiniGameController?.GetMiniGameInstanceInfo(this);

    public void LaunchMiniGame() => _assignedMiniGameController?.LaunchMiniGame(MiniGameLoadName);

    public string GetTriggerName() => _triggerName;
}
