namespace Trelk;

/// <summary>Optionally takes the name of the bundle list from the server's settings file. Nothing waits for it.</summary>
public sealed class DownloadSettings : Download
{
    protected override void OnStart() => Run(GetFromURL(GameSettings.ServerURL + GameSettings.SettingsUrlExtensions, Apply));

    private static void Apply(HttpReply reply)
    {
        if (!reply.Succeeded || !Json.Plain.TryRead<GameSettings>(reply.Text, out var file)) return;
        if (!BundleList.IsPlainFileName(file.settings.assetBundleExtension)) return;

        GameSettings.AssetBundleName = file.settings.assetBundleExtension;
        AssetBundleSet = true;
    }
}
