namespace Marpa.Engine;

/// <summary>The screen in design units: always 1080 wide, and 1920 high or more in a tall window.</summary>
public static class Screen
{
    public static Vector2 DesignSize => new(1080, 1920);

    public static Vector2 Size { get => App.Current.Stage.Root.Size; set => App.Current.Stage.Root.Size = value; }
    public static float Width => Size.X;
    public static float Height => Size.Y;

    /// <summary>The part that no notch covers: all of it, unless a host says otherwise.</summary>
    public static Rect SafeArea
    {
        get
        {
            var edges = App.Current.Stage.UnsafeEdges;
            return new Rect(new Vector2(edges.Left, edges.Bottom), Size - edges.Total);
        }
        set => App.Current.Stage.UnsafeEdges = new Insets(value.X, Height - value.Max.Y, Width - value.Max.X, value.Y);
    }

    /// <summary>
    /// Writes the screen as a PNG image to a file of that name in the data folder, once this frame is complete. The file
    /// appears whole or not at all; a name with a folder in it is refused.
    /// </summary>
    public static void CaptureScreenshot(string fileName)
    {
        if (Path.GetFileName(fileName) != fileName || fileName is "" or "." or "..")
            throw new ArgumentException($"{fileName} is not a plain file name.", nameof(fileName));

        var app = App.Current;
        app.AtEndOfFrame(() => SafeFile.Write(Path.Combine(App.DataPath, fileName), CapturePng(1080)));
    }

    /// <summary>Draws the scene as it stands into a PNG image.</summary>
    public static byte[] CapturePng(int pixelWidth = 540) => Renderer.CapturePng(App.Current.Stage, pixelWidth);
}
