/*
 * Makes a push token on the first subscription, keeps it for later ones, and raises its events
 * through MainThread.Post.
 */
namespace Marpa.Services;

/// <summary>Registers the install under a token of its own. Nothing pushes to a desktop but <see cref="Deliver"/>.</summary>
public sealed class DesktopPushMessaging : IPushMessaging
{
    private Action<string>? _tokenListeners;
    private string? _token;

    public event Action<string> TokenReceived
    {
        add
        {
            _tokenListeners += value;
            var token = _token ??= Device.IdentifierFor("push").ToString("N");
            MainThread.Post(() =>
            {
                // The listener may have unsubscribed before this runs, so it is looked up again.
                if (_tokenListeners?.GetInvocationList().Contains(value) == true) value(token);
            });
        }
        remove => _tokenListeners -= value;
    }

    public event Action<PushMessage>? MessageReceived;

    public void RefreshToken(string token)
    {
        // Stored before posting, so a listener added from now on is told the new token.
        _token = token;
        MainThread.Post(() => _tokenListeners?.Invoke(token));
    }

    public void Deliver(PushMessage message) => MainThread.Post(() => MessageReceived?.Invoke(message));
}
