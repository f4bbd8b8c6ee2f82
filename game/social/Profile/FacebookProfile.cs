namespace Trelk;

/// <summary>The player as the social network, or a platform login, describes them.</summary>
public sealed class FacebookProfile
{
    public string FirstName { get; private set; } = "";

    public string LastName { get; private set; } = "";

    public string DisplayName { get; private set; } = "";

    public string Email { get; private set; } = "";

    public string GameId { get; private set; } = "";

    public string ProfileUrl { get; private set; } = "";

    public Sprite? ProfilePic { get; private set; }

    /// <summary>The name to greet the player by.</summary>
    public string CalledBy => DisplayName == "" ? FirstName : DisplayName;

    /// <summary>Replaces the fields that are given, and announces the profile even if none was.</summary>
    public void Set(
        string? firstname = null,
        string? lastname = null,
        string? displayName = null,
        string? email = null,
        string? gameId = null,
        string? profileUrl = null,
        Sprite? pic = null)
    {
        FirstName = firstname ?? FirstName;
        LastName = lastname ?? LastName;
        DisplayName = displayName ?? DisplayName;
        Email = email ?? Email;
        GameId = gameId ?? GameId;
        ProfileUrl = profileUrl ?? ProfileUrl;
        ProfilePic = pic ?? ProfilePic;
        UIManager.Instance.UIEvents.OnProfileSet?.Invoke(this);
    }

    /// <summary>Forgets everything but the display name, without a notice.</summary>
    public void Clear()
    {
        FirstName = LastName = Email = GameId = ProfileUrl = "";
        ProfilePic = null;
    }

    /// <summary>What other players get to see; null until both a name and a picture are known.</summary>
    public ProfilePayload? GetPayload()
    {
        var name = FirstName != "" && LastName != "" ? $"{FirstName} {LastName[0]}." : DisplayName;
        return name != "" && ProfileUrl != "" ? new ProfilePayload(name, ProfileUrl) : null;
    }

    [JsonRecord]
    public sealed class ProfilePayload(string name, string url)
    {
        public string name = name;
        public string profilePicture = url;
        public string profileUrl = url;
    }
}
