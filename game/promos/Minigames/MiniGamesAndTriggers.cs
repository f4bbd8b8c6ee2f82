namespace Trelk.Minigames;

/// <summary>The minigames as the server sets them up: the <c>features</c> of the server game settings.</summary>
[JsonRecord]
public class MiniGamesAndTriggers
{
    public List<Trigger> triggers = [];
    public List<GameSetting> minigames = [];
}

/// <summary>One trigger's configuration, matched to a trigger component by <see cref="name"/>.</summary>
[JsonRecord]
public class Trigger
{
    public string name = "";

    /// <summary>Carried; the client does not read it.</summary>
    public bool enabled;
    public bool canRotate;
    public string minigameToLoad = "";
    public string spriteName = "";

    /// <summary>Minutes; read by the piggy-bank button.</summary>
    public float minTimeToShow, maxTimeToShow;
    public float buttonScale = 1;
}

/// <summary>One minigame's configuration; each minigame reads only its own settings record.</summary>
[JsonRecord]
public class GameSetting
{
    public string name = "";
    public List<ImageInfo> images = [];
    public List<TextInfo> texts = [];
    public List<ImageInfo> textures = [];
    public BalloonGameSettings? balloonGameSettings;
    public SmashGameSettings? smashGameSettings;
    public CatchGameSettings? catchGameSettings;
}

[JsonRecord]
public class ImageInfo
{
    public string imagePlacement = "";
    public string spriteName = "";
}

[JsonRecord]
public class TextInfo
{
    public string textPlacement = "";
    public string textContent = "";
}
