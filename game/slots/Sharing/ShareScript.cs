namespace Trelk;

/// <summary>Shares a text with the game's link, or a screenshot with a text, through the share sheet. Buttons call it.</summary>
public sealed class ShareScript : Component
{
    private const float PollSeconds = 0.05f;

    // A capture is written at the end of its frame; one that has not appeared by then never will.
    private const float CaptureWaitSeconds = 5;

    public string ScreenshotName { get; init; } = "screenshot.png";

    /// <summary>From the press until the screenshot has gone to the share sheet, or failed: the player is kept waiting.</summary>
    public bool IsCapturing { get; private set; }

    /// <summary>Appended to every shared text.</summary>
    public static string url =>
        GameManager.Instance.GameServerSettings.GameSettings?.shareLink ?? SO_Manager.Instance.ExternalLinks.GameStoreAndroid;

    private static IShareSheet Sheet => Outside.Get<IShareSheet>();

    public void ShareWithTextOnly(string text) => Share(text, ShareTarget.Any);

    public void ShareWithTextOnlyFacebook(string text) => Share(text, ShareTarget.Facebook);

    public void ShareWithTextOnlyWhatsapp(string text) => Share(text, ShareTarget.WhatsApp);

    public void ShareScreenshotWithText(string text)
    {
        var path = Path.Combine(App.DataPath, ScreenshotName);
        if (File.Exists(path)) File.Delete(path);

        Screen.CaptureScreenshot(ScreenshotName);
        IsCapturing = true;
        Run(WhenWritten(path, () =>
        {
            RecordShare(ShareTarget.Any);
            Sheet.Share(new ShareRequest($"{text} {url}") { FilePath = path, MimeType = "image/png", Chooser = true });
        }));
    }

    public void Screenshot()
    {
        var name = $"{Clock.Now:dd-MM-yyyy_HH:mm:ss}_{ScreenshotName}";

        // On a desktop a colon cannot be in every file name, so the time is written with dots there.
        if (OperatingSystem.IsWindows()) name = name.Replace(':', '.');
        var path = Path.Combine(App.DataPath, name);

        Screen.CaptureScreenshot(name);
        IsCapturing = true;
        Run(WhenWritten(path, () => Sheet.Share(new ShareRequest("Test text")
        {
            FilePath = path,
            Subject = "Test subject.",
            MimeType = "image/png",
            Chooser = true,
            ChooserTitle = "Select sharing app",
        })));
    }

    /// <summary>Deletes the screenshots at the top of the data folder, and nothing in the folders below it.</summary>
    public void Clear_SavedScreenShots()
    {
        foreach (var file in Directory.EnumerateFiles(App.DataPath, "*.png", SearchOption.TopDirectoryOnly)) File.Delete(file);
    }

    private static void Share(string text, ShareTarget target)
    {
        RecordShare(target);
        Sheet.Share(new ShareRequest($"{text} {url}")
        {
            Subject = App.ProductName,
            MimeType = "text/plain",
            Chooser = true,
            Target = target,
        });
    }

    private static void RecordShare(ShareTarget target) =>
        AWS.Instance.RecordEventFromCurrentLocation("Content_Shared", description2: target.ToString());

    private IEnumerable<Wait> WhenWritten(string path, Action share)
    {
        for (var waited = 0f; !File.Exists(path); waited += PollSeconds)
        {
            if (waited >= CaptureWaitSeconds)
            {
                Debug.Log($"The screenshot {Path.GetFileName(path)} was not written, so nothing is shared.", LogLevel.Warning);
                IsCapturing = false;
                yield break;
            }

            yield return Wait.Seconds(PollSeconds);
        }

        IsCapturing = false;
        share();
    }
}
