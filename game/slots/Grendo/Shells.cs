namespace Grendo;

// What this product declares beside the shared slot code: each behaves as its base does.

public class GameServerSettings_Grendo : GameServerSettings;

/// <summary>Reads a plain user, as nothing here overrides the parse.</summary>
public class UserStateUpdater_Grendo : UserStateUpdater;

public class Popup_NotEnoughCash_Grendo : Popup;

public class GameplayController : Gameplay;

public class LobbyController : HomePanel;

public class Reel : Component;

public class ReelRow : Component;

public class MachineInfoLoader : Component;
