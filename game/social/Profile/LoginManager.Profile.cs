namespace Trelk;

// Fills the profile from the social network. The requests run side by side, and none is retried.
public sealed partial class LoginManager
{
    private void GetFirstName() => AskGraph("first_name", "firstname fetch error: ", LogLevel.ErrorEditorOnly, (user, raw) =>
    {
        Debug.Log($"firstname request success. raw: {raw}", LogLevel.Info);
        Profile.Set(firstname: user.first_name);
    });

    private void GetLastName() => AskGraph("last_name", "last_name fetch error: ", LogLevel.Message, (user, raw) =>
    {
        Debug.Log($"last_name request success. raw: {raw}");
        Profile.Set(lastname: user.last_name);
    });

    private void GetProfilePic() => AskGraph("picture.type(large)", "profile pic fetch error: ", LogLevel.ErrorEditorOnly, (user, raw) =>
    {
        Debug.Log($"profile pic request success. raw: {raw}", LogLevel.Info);
        Run(FetchProfilePic(user.picture?.data?.url ?? ""));
    });

    /// <summary>The address is kept even if the picture cannot be had just now; one that is not of the web is dropped.</summary>
    private IEnumerable<Wait> FetchProfilePic(string url)
    {
        if (!Links.IsWeb(url)) yield break;

        Sprite? picture = null;
        yield return Wait.For(GetTextureFromURL(url, downloaded => picture = downloaded));
        if (SceneIsCurrent) Profile.Set(profileUrl: url, pic: picture);
    }

    // Every change of account reloads the scene. A reply that comes later would be uploaded as the next player's profile.
    private bool SceneIsCurrent => !IsDestroyed && _hub is not { IsDestroyed: true };

    private void AskGraph(string fields, string errorPrefix, LogLevel errorLevel, Action<GraphUser, string> read) =>
        Social.Get($"me?fields={fields}", result =>
        {
            if (!SceneIsCurrent) return;

            var error = result.Error;
            if (error == "" && Json.Full.TryRead(result.Raw, out GraphUser? user, out error)) read(user, result.Raw);
            else Debug.Log(errorPrefix + error, errorLevel);
        });

    private sealed class GraphUser
    {
        public string? first_name { get; init; }
        public string? last_name { get; init; }
        public string? email { get; init; }
        public GraphPicture? picture { get; init; }
    }

    private sealed class GraphPicture
    {
        public GraphPictureData? data { get; init; }
    }

    private sealed class GraphPictureData
    {
        public string? url { get; init; }
    }
}
