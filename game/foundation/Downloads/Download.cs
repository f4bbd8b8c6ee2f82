namespace Trelk;

/// <summary>The base of components that fetch over HTTP. A callback never comes after its component has gone.</summary>
public class Download : Component
{
    /// <summary>Whether <see cref="DownloadSettings"/> has taken the bundle list's name from the server.</summary>
    public static bool AssetBundleSet { get => AssetBundleSetOfApp.Value; protected set => AssetBundleSetOfApp.Value = value; }
    private static readonly AppLocal<bool> AssetBundleSetOfApp = new();

    protected static SO_Settings GameSettings => SO_Manager.Instance.Settings;

    /// <summary>Hands over the reply whatever the outcome.</summary>
    public IEnumerable<Wait> GetFromURL(string url, Action<HttpReply> response) => Send(HttpCall.Get(url), response);

    public IEnumerable<Wait> PostToURL(string url, object data, Action<HttpReply> response) =>
        Send(HttpCall.Post(url, Json.Plain.Write(data)), response);

    /// <summary>Hands over null when the picture cannot be had. The picture is decoded as the reply arrives,
    /// before it reaches the main thread.</summary>
    public IEnumerable<Wait> GetTextureFromURL(string url, Action<Sprite?>? response)
    {
        (HttpReply Reply, Sprite? Picture)? answer = null;
        Http.Send(HttpCall.Get(url), reply => reply.Succeeded ? Sprite.Decode(url, reply.Body) : null,
            (reply, picture) => answer = (reply, picture));
        yield return Wait.Until(() => answer is not null);

        var (reply, picture) = answer!.Value;
        if (picture is null) Debug.Log(reply.Error ?? $"Not a picture: {url}");
        response?.Invoke(picture);
    }

    public IEnumerable<Wait> WaitForConnection()
    {
        while (!Connectivity.IsReachable) yield return Wait.Seconds(0.5f);
    }

    private static IEnumerable<Wait> Send(HttpCall call, Action<HttpReply> response)
    {
        HttpReply? reply = null;
        Http.Send(call, answer => reply = answer);
        yield return Wait.Until(() => reply is not null);
        response(reply!);
    }
}
