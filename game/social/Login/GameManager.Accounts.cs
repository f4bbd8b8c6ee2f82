namespace Trelk;

public partial class GameManager
{
    public void CheckAccount(Action<bool>? callback)
    {
    }

    public void LoginAndReload()
    {
    }
}
