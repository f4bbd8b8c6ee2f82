namespace Trelk.UI;

/// <summary>What the main scene is showing.</summary>
public enum State { Login, Menu, MenuPopup, Game, GamePopup, Promo }
