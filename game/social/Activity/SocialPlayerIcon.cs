namespace Trelk;

/// <summary>A player's avatar in a feed: shows them, flashes each of their wins, then says that it is free.</summary>
public sealed class SocialPlayerIcon(
    Label nameText,
    Image avatarImage,
    IReadOnlyList<Graphic> imagesToColor,
    IReadOnlyList<Image> winIcons,
    Color winCashColor,
    Color winTokenColor,
    Sprite? tokenSprite,
    Sprite? cashSprite) : Download
{
    public const string ShowTrigger = "Show", HideTrigger = "Hide", ShowWinTrigger = "ShowWin";
    public const string VisibleState = "Visible", HiddenState = "Hidden";

    private Animator _animator = null!;
    private SocialProfile? _currentProfile;
    private Action<SocialPlayerIcon>? _onFinishShowingWins;

    public string? UID => _currentProfile?.UID;

    private bool _isShowing => _animator.StateName == VisibleState;
    private bool _isHidden => _animator.StateName == HiddenState;

    public void Set(SocialProfile profile, Action<SocialPlayerIcon>? onFinishCallback)
    {
        _onFinishShowingWins = onFinishCallback;
        Set(profile);
    }

    public void Set(SocialProfile profile)
    {
        _currentProfile = profile;
        StopRoutines();
        Run(Download(profile));
    }

    public void Show()
    {
        if (_currentProfile is not { } profile) return;
        nameText.Text = profile.PlayerName;
        avatarImage.Sprite = profile.Texture;
        _animator.SetTrigger(ShowTrigger);
        Run(ShowWins());
    }

    public IEnumerable<Wait> SetNewPlayer()
    {
        _animator.SetTrigger(HideTrigger);
        yield return Wait.Until(() => !_isShowing);
        yield return Wait.Until(() => _isHidden);
        Show();
    }

    public IEnumerable<Wait> ShowWins()
    {
        foreach (var win in _currentProfile?.Wins ?? [])
        {
            yield return Wait.Seconds(win.WaitInterval);
            yield return WhileHidden;
            yield return Wait.For(ShowWin(win.WinType));
        }

        yield return Wait.Seconds(Rng.Range(1f, 7.5f));
        yield return WhileHidden;
        _onFinishShowingWins?.Invoke(this);
    }

    public IEnumerable<Wait> ShowWin(SocialProfile.WinType winType)
    {
        if (!_isShowing) yield break;

        var isToken = winType == SocialProfile.WinType.Token;
        foreach (var image in imagesToColor) image.Color = isToken ? winTokenColor : winCashColor;
        foreach (var icon in winIcons) icon.Sprite = isToken ? tokenSprite : cashSprite;
        _animator.SetTrigger(ShowWinTrigger);

        // The animator takes the trigger on its next update.
        yield return Wait.Until(() => !_isShowing);
        yield return Wait.Until(() => _isShowing);
        foreach (var image in imagesToColor) image.Color = Color.White;
    }

    /// <summary>
    /// An avatar flashes, pops and moves on only where it can be seen: on a page aside, or under the machine, it holds
    /// at its next step until it is shown again.
    /// </summary>
    private Wait WhileHidden => Wait.Until(() => Node.IsShown);

    protected override void OnCreate() => _animator = Node.Require<Animator>();

    // Only web addresses are fetched, and each once while it is kept; any other shows the player without a picture.
    private IEnumerable<Wait> Download(SocialProfile profile)
    {
        var address = profile.ProfileUrl;
        Sprite? picture = null;
        if (Links.IsWeb(address) && !AvatarPictures.TryGet(address, out picture))
        {
            yield return Wait.For(GetTextureFromURL(address, sprite => picture = sprite));
            if (picture is not null) AvatarPictures.Keep(address, picture);
        }

        profile.Texture = picture;
        yield return WhileHidden;
        if (_isShowing) Run(SetNewPlayer());
        else Show();
    }
}
