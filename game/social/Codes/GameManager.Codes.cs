namespace Trelk;

public partial class GameManager
{
    public void OnCodeEntered(string? code, Action<bool, string>? callback)
    {
    }

    public void CheckCodeRedemptions()
    {
    }

    public void GetUserFriendCode()
    {
    }
}
