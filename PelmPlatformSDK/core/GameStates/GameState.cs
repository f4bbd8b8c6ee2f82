namespace Pelm.Common;

/// <summary>The phase that the game is in, as the SDK sees it. Any state may follow any other.</summary>
public enum GameState { Start, MainMenu, CoreGame, AdBreak, GameOverDefeat, GameOverVictory }

public delegate void OnStateChanged(GameState state);
