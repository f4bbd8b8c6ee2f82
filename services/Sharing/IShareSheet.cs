namespace Marpa.Services;

/// <summary>The device's share sheet.</summary>
public interface IShareSheet
{
    void Share(ShareRequest request);
}

public enum ShareTarget
{
    Any,
    Facebook,
    WhatsApp,
}

public static class ShareTargets
{
    /// <summary>The one app that a share is restricted to, by its package name; none for <see cref="ShareTarget.Any"/>.</summary>
    public static string? PackageName(this ShareTarget target) => target switch
    {
        ShareTarget.Facebook => "com.facebook.orca",
        ShareTarget.WhatsApp => "com.whatsapp",
        _ => null,
    };
}

public sealed record ShareRequest(string Body)
{
    public string FilePath { get; init; } = "";

    public string Url { get; init; } = "";

    public string Subject { get; init; } = "";

    public string MimeType { get; init; } = "text/plain";

    public bool Chooser { get; init; }

    public string ChooserTitle { get; init; } = "";

    public ShareTarget Target { get; init; }
}
