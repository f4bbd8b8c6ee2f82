namespace Trelk.UI;

/// <summary>The pictures of one how-to-play page. The remote configuration picks pages by their identifier.</summary>
public sealed class OnBoardingScreen
{
    public string ActiveIdentifier = "";

    /// <summary>The background, on every platform.</summary>
    public Sprite? Android;

    public Sprite? IOS;
    public Sprite? Text;
    public Sprite? Overlay;
}
