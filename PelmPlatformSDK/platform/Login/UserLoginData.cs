namespace Pelm.Platform.Models;

/// <summary>The credentials that the backend handed out at the last login. They are never logged.</summary>
public sealed class UserLoginData
{
    [JsonField] private string? _authToken;
    [JsonField] private string? _pelmUserId;
    [JsonField] private string? _deviceToken;

    public UserLoginData()
    {
    }

    public UserLoginData(string? authToken, string? pelmUserId, string? deviceToken) =>
        (_authToken, _pelmUserId, _deviceToken) = (authToken, pelmUserId, deviceToken);

    public string? AuthToken { get => _authToken; set => _authToken = value; }
    public string? PelmUserID { get => _pelmUserId; set => _pelmUserId = value; }
    public string? DeviceToken { get => _deviceToken; set => _deviceToken = value; }
}
