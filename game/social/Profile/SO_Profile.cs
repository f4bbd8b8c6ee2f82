namespace Trelk;

/// <summary>A profile as a shared asset, for scenes without a login manager.</summary>
public sealed class SO_Profile
{
    public string FirstName = "", LastName = "", Email = "", GameId = "";
    public Sprite? ProfilePic;

    public event Action<SO_Profile>? OnProfileSet;

    /// <summary>Replaces the fields that are given.</summary>
    public void Set(string? firstname = null, string? lastname = null, string? email = null, string? gameId = null, Sprite? pic = null)
    {
        FirstName = firstname ?? FirstName;
        LastName = lastname ?? LastName;
        Email = email ?? Email;
        GameId = gameId ?? GameId;
        ProfilePic = pic ?? ProfilePic;
        OnProfileSet?.Invoke(this);
    }
}

/// <summary>On an image: takes the asset's picture whenever the asset is set.</summary>
public sealed class UI_FacebookProfile(SO_Profile profile) : Component
{
    protected override void OnEnable() => profile.OnProfileSet += ShowPicture;

    protected override void OnDisable() => profile.OnProfileSet -= ShowPicture;

    private void ShowPicture(SO_Profile changed) => Node.Require<Image>().Sprite = changed.ProfilePic;
}
