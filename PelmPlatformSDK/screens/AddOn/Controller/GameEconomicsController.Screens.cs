namespace PelmExternals.PelmGameEconomics;

// Which screen is open. A screen opened over another leaves it showing, and closing the upper one returns to it.
public sealed partial class GameEconomicsController
{
    public void ShowResultScreen(bool success, int currentLevel)
    {
        if (_pelmResultScreen is not IGameEconomicsScreen screen) return;
        _pelmResultScreen.Setup(success, currentLevel, currentLevel);
        MakeActive(screen);
    }

    public void ShowRetryScreen(int level, PelmRetryScreen.RewardType rewardType)
    {
        if (_pelmRetryScreen is not IGameEconomicsScreen screen) return;
        _pelmRetryScreen.Setup(level, rewardType);
        MakeActive(screen);
    }

    public void ShowShopScreen()
    {
        // An empty shop does not open, so it must not become the screen that the rewarded-ad button serves.
        if (_pelmShopScreen is not { } shop) return;
        shop.Setup();
        if (!shop.CanOpen) return;
        MakeActive(shop);
        GemEvents.Send("GEM_Shop_Screen_Opened");
    }

    /// <summary>Closes the open screen; the one it was opened over, if any, is the open one again.</summary>
    public void CloseActiveScreen()
    {
        if (_activeScreen is { } screen) Close(screen);
    }

    /// <summary>Closes this screen, whether it is the open one or one that another was opened over.</summary>
    internal void Close(IGameEconomicsScreen screen)
    {
        if (screen == _activeScreen)
        {
            _activeScreen = _coveredScreens.Count > 0 ? _coveredScreens[^1] : null;
            if (_activeScreen is not null) _coveredScreens.RemoveAt(_coveredScreens.Count - 1);
        }
        else
        {
            _coveredScreens.Remove(screen);
        }

        screen.CloseScreen();
    }

    private void MakeActive(IGameEconomicsScreen screen)
    {
        if (screen == _activeScreen) return;
        _coveredScreens.Remove(screen);
        if (_activeScreen is not null) _coveredScreens.Add(_activeScreen);
        _activeScreen = screen;
    }
}
