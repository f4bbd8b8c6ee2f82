/*
 * Holds a normal and a rich font for each role, for callers such as FontSetter to look up through
 * Instance.
 */
namespace Trelk;

public enum FontType { Title, Button, Body }

public sealed record GameFont(FontType FontType, Font Font, Font RichFont);

/// <summary>The game's fonts by role.</summary>
public sealed class FontManager(params GameFont[] gameFonts) : Component
{
    private static ref FontManager? _instance => ref InstanceOfApp.Value;
    private static readonly AppLocal<FontManager?> InstanceOfApp = new();

    private readonly GameFont[] _gameFonts = gameFonts;

    /// <summary>
    /// Searches the scene again once the stored manager is no longer alive. Null when the scene has
    /// none, so callers must check.
    /// </summary>
    public static FontManager? Instance => _instance.IsAlive() ? _instance : _instance = Scenes.Find<FontManager>();

    /// <summary>The two layers of a gradient title.</summary>
    public Font GradientFont_BG { get; init; } = Font.Heavy;

    public Font GradientFont_FG { get; init; } = Font.Bold;

    public Font? GetFont(FontType type) => Find(type)?.Font;

    public Font? GetRichFont(FontType type) => Find(type)?.RichFont;

    /// <summary>
    /// The first entry wins if a role is listed twice; a role without an entry gives null.
    /// </summary>
    private GameFont? Find(FontType type) => _gameFonts.FirstOrDefault(font => font.FontType == type);
}
