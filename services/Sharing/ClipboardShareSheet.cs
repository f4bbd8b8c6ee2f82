namespace Marpa.Services;

/// <summary>A desktop has no share sheet: this puts the text on the clipboard and says so.</summary>
/// <param name="newNotice">Tells the player what happened to the request.</param>
public sealed class ClipboardShareSheet(Func<ShareRequest, Node> newNotice) : IShareSheet
{
    private const float NoticeSeconds = 2.5f;

    private Node? _notice;

    public void Share(ShareRequest request)
    {
        if (request.Target.PackageName() is { } app) Log.Info($"A desktop has no {app}, so the share goes to the clipboard.");
        Device.Clipboard = string.Join('\n', new[] { request.Body, request.Url, request.FilePath }.Where(line => line != ""));

        if (_notice.IsAlive()) _notice.Destroy();
        _notice = Scenes.Add(newNotice(request));
        _notice.TweenAlpha(0, 0.3f).Delay(NoticeSeconds).InRealTime().OnComplete(_notice.Destroy);
    }
}
