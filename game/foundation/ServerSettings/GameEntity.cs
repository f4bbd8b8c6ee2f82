namespace Trelk;

/// <summary>Something that can be played, such as a machine.</summary>
public class GameEntity
{
    /// <summary>Its name towards the server and in analytics.</summary>
    public string EntityName = "";
    public Sprite? glowingJackpotImage;
    public Sprite? background;
    public Sprite? logo;
    public Sprite? btnCover;
    public Color mainColor = Color.White;
    public Color secondaryColor = Color.White;
}
