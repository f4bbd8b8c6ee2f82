namespace Trelk;

public static class InviteCode
{
    /// <summary>What the player gives to friends. A friend code is empty until it has been fetched, which for a guest is never.</summary>
    public static string Current => SO_Manager.Instance.Settings.UseFriendCodes ? Account.ShareCode : Account.ShareCode_Legacy;
}
