namespace Grendo;

/// <summary>Reads this version's remote configuration, with the grid layout, once the device is online.</summary>
public sealed class GameConfigLoader : Download
{
    /// <summary>Empty until the file has been read.</summary>
    public static GrendoSettings Config { get => ConfigOfApp.Value; private set => ConfigOfApp.Value = value; }
    private static readonly AppLocal<GrendoSettings> ConfigOfApp = new(() => new());

    protected override void OnStart() => Run(Load());

    private IEnumerable<Wait> Load()
    {
        while (!Connectivity.IsReachable) yield return Wait.Frame;

        var address = App.Platform == DevicePlatform.IPhonePlayer ? GameSettings.VersionCheckURL_IOS : GameSettings.VersionCheckURL_Android;
        yield return Wait.For(GetFromURL(string.Format(address, App.Version), reply =>
        {
            // A file that does not parse is as good as none.
            if (reply.Succeeded && Json.Plain.TryRead<GrendoSettings>(reply.Text, out var settings)) Config = settings;
            else UIManager.Instance.Show(PopupType.ErrorServer, canClose: false);
        }));
    }
}
