namespace Marpa.Content;

/// <summary>
/// While a share's screenshot is being made, which takes a moment, its button shows a spinner in place of its icon and
/// takes no second press: the press is answered at once.
/// </summary>
internal sealed class CapturingLook : Component
{
    private readonly ShareScript _sharing;
    private readonly Button _button;
    private readonly Node _icon, _spinner;

    public CapturingLook(ShareScript sharing, Button button)
    {
        (_sharing, _button) = (sharing, button);
        _icon = button.Node.Find<Image>()!.Node;
        var face = _icon.Parent!;
        _spinner = face.Add(Skin.Spinner(_icon.Width).At(Anchor.Center, 0, 3).Named("Sharing").Hidden()).Node;
    }

    protected override void OnUpdate()
    {
        var busy = _sharing.IsCapturing;
        if (_spinner.Active == busy) return;
        (_spinner.Active, _icon.Active, _button.Interactable) = (busy, !busy, !busy);
    }
}
