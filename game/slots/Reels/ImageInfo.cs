/*
 * Copies info into the image and nameImage only when Init runs, so info must be set first.
 */
namespace Trelk;

/// <summary>One row of a reel strip.</summary>
public sealed class ImageInfo(Image image) : Component
{
    public RowInformation info = new();
    public string nameImage = "";

    public void Init()
    {
        image.Sprite = info.rowImage;
        image.Color = info.color;
        nameImage = info.rowImage.Name;
    }
}
