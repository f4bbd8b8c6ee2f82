namespace Trelk;

/// <summary>Who is asking, as it stood when the request was made. Every request derives from it; field names are the wire's.</summary>
public class Payload
{
    public string UID = Account.UID;

    // The same id whatever the login: older functions read it under this name.
    public string FBid = Account.UID;
    public string gameName = SO_Manager.Instance.Settings.AWSGameName;

    // To the backend, everyone without a social login is a guest: Apple and Google players too.
    public bool guest = !Account.LoggedInAsFacebook;
    public string loginType = Account.LoginTypeString;
    public string version = App.Version;
    public string geo = Account.Country;
    public string IDFA = Account.IDFA;
}
