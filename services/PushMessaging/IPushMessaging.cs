namespace Marpa.Services;

/// <summary>Messages pushed to this device. Events are raised on the main thread.</summary>
public interface IPushMessaging
{
    /// <summary>The address of this device: told to each new listener, and again whenever it changes. Never log it.</summary>
    event Action<string> TokenReceived;

    event Action<PushMessage> MessageReceived;
}

public sealed record PushMessage(string From);
