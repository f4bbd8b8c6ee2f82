namespace Grendo;

/// <summary>How one kind of win is announced.</summary>
public sealed record WinPopupConfig(WinType WinType, Sprite? TitleSprite, Sprite? IconSprite, Color Color, int SymbolsShown);

/// <summary>Puts a picture on the image of its own node.</summary>
public sealed class SetJackpotIcon : Component
{
    public void SetIcon(Sprite? sprite) => Node.Require<Image>().Sprite = sprite;
}

/// <summary>Announces a win in the looks of its kind, counts the amount up, and closes by itself or when claimed.</summary>
public sealed class WinPopup : Component
{
    private Action? _onClose;

    public required WinPopupConfig[] _configs { get; init; }

    /// <summary>Seconds; the count takes half.</summary>
    public float _autoCloseDisplayTime { get; init; } = 3;

    public required Image _winIcon { get; init; }
    public required Image _flare { get; init; }
    public required Image _winTitle { get; init; }
    public required Button _claimButton { get; init; }
    public required Label _winText { get; init; }

    /// <summary>Played by name on the popup's <see cref="ClipPlayer"/>.</summary>
    public required Clip _closeAnimationClip { get; init; }

    /// <summary>Its children are the jackpot symbols.</summary>
    public required Node _jackpotsymbols { get; init; }

    /// <summary>False, and nothing changes, for a kind of win without looks.</summary>
    public bool Setup(float amount, string format, WinType winType, Action? onClose, bool autoClose)
    {
        if (_configs.FirstOrDefault(config => config.WinType == winType) is not { } config) return false;

        _winIcon.Sprite = config.IconSprite;
        _flare.Color = config.Color;
        _claimButton.Node.Get<Image>()?.Color = config.Color;
        _winTitle.Sprite = config.TitleSprite;
        foreach (var (index, symbol) in _jackpotsymbols.Children.Index()) symbol.Active = index < config.SymbolsShown;

        _claimButton.Node.Active = !autoClose;
        _onClose = onClose;
        Node.Active = true;
        StopRoutines();
        Run(Count(amount, format));
        if (autoClose) After(_autoCloseDisplayTime, Close);
        return true;
    }

    public void SetJackPotUI(Sprite? jackpotImage)
    {
        foreach (var icon in _jackpotsymbols.Children) icon.Get<SetJackpotIcon>()?.SetIcon(jackpotImage);
    }

    /// <summary>Also the claim button's.</summary>
    public void Close() => Run(Closing());

    protected override void OnCreate() => _claimButton.AddAction(Close, overwriteAll: false);

    private IEnumerable<Wait> Count(float amount, string format)
    {
        var duration = _autoCloseDisplayTime / 2;
        for (var elapsed = 0f; elapsed <= duration; elapsed += Time.Delta)
        {
            _winText.Text = float.Lerp(0, amount, elapsed / duration).ToString(format);
            yield return Wait.Frame;
        }

        _winText.Text = amount.ToString(format);
    }

    private IEnumerable<Wait> Closing()
    {
        if (Node.Get<ClipPlayer>() is { } animation)
        {
            animation.Play(_closeAnimationClip.Name);
            while (animation.IsPlaying) yield return Wait.Frame;
        }

        // Taken first, so that a second press while closing runs nothing.
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
        Node.Active = false;
    }
}
