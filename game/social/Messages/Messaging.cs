namespace Trelk.UI;

/// <summary>Fetches the server's messages when the player opens one page, and shows at most one of them.</summary>
/// <param name="parent">Where the full-screen messages are placed.</param>
/// <param name="notificationParent">
/// Where a toast is placed, found when it is shown: a toast stays until one of its buttons is pressed, so it belongs to
/// the page that it was fetched for and must not lie over other screens as the player moves on. Null, or finding
/// nothing, places it with the others.
/// </param>
public sealed class Messaging(string menuToShowOn, Node parent, Func<Node> fullScreenMessage, Func<Node> fullScreenImage,
    Func<Node> notificationMessage, Func<Node?>? notificationParent = null)
    : Download
{
    private UIEvents? _hub;

    public void OnMenuNavigate(HomeMenuItem item)
    {
        if (item.Name == menuToShowOn) _hub?.CheckForMessages?.Invoke(Display);
    }

    /// <summary>The message to show of a reply, and its template; null for none.</summary>
    public static (Message Message, bool IsPicture)? Choose(UserMessage reply)
    {
        IEnumerable<Message> Candidates(string type) =>
            (reply.global ?? []).Where(message => message.type == type && message.id > reply.lastSeenMessageId)
                .OrderBy(message => message.id);

        if (Candidates("fullscreen").LastOrDefault() is { } fullScreen) return (fullScreen, string.IsNullOrEmpty(fullScreen.body));
        if (Candidates("toast").FirstOrDefault() is { } toast) return (toast, false);
        return null;
    }

    protected override void OnStart()
    {
        _hub = UIManager.Instance.UIEvents;
        _hub.MenuNavigatedTo += OnMenuNavigate;

        // Messages appear only once loading is over, by when the first page has already been opened.
        if (UIManager.Instance.MenuItem is { } current) OnMenuNavigate(current);
    }

    protected override void OnDestroy() => _hub?.MenuNavigatedTo -= OnMenuNavigate;

    private void Display(string? error, UserMessage? reply)
    {
        if (!string.IsNullOrEmpty(error) || reply is null || GameStatusChecker.IsInReview) return;
        if (Choose(reply) is not var (message, isPicture)) return;

        var template = message.type == "toast" ? notificationMessage : isPicture ? fullScreenImage : fullScreenMessage;
        if (string.IsNullOrEmpty(message.imageURL))
        {
            Show(message, template, null);
            return;
        }

        // Only a web address is fetched; a picture that can't be had leaves the message for the next fetch.
        if (!Links.IsWeb(message.imageURL))
        {
            Debug.Log($"Not a picture address: {message.imageURL}");
            return;
        }

        Run(GetTextureFromURL(message.imageURL, sprite =>
        {
            if (sprite is not null) Show(message, template, sprite);
        }));
    }

    private void Show(Message message, Func<Node> template, Sprite? sprite)
    {
        Debug.Log($"Showing message {message.id}: {message.title}", LogLevel.Info);
        var place = message.type == "toast" ? notificationParent?.Invoke() ?? parent : parent;
        place.Add(template()).Require<MessagePopup>().Set(message, sprite);
        var link = message.buttons.FirstOrDefault(button => button.type == "image")?.link;
        AWS.Instance.RecordEvent(menuToShowOn, "Popup_Shown", description2: link ?? "",
            description3: message.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GameManager.SendMessageSeen(message.id);
    }
}
