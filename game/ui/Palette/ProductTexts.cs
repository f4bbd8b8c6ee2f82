namespace Trelk.UI;

/// <summary>Gives its node's text the font of one layer of a gradient title.</summary>
public sealed class SetTextGradientFont(bool isBackground) : Component
{
    protected override void OnEnable()
    {
        if (FontManager.Instance is { } fonts) Node.Require<Label>().Font = isBackground ? fonts.GradientFont_BG : fonts.GradientFont_FG;
    }
}

/// <summary>The maker's logo and the legal disclaimer, in the palette's colours or in white.</summary>
public sealed class Disclaimer(Image logo, Label disclaimer) : Component
{
    public bool ForceWhite { get; init; }

    /// <summary>Whether <see cref="ForceWhite"/> reaches the logo too.</summary>
    public bool ChangeLogoColor { get; init; }

    protected override void OnCreate()
    {
        var palette = SO_Manager.Instance.UIPalette;
        disclaimer.Text = TextManager.Instance.Get("BASIC_TEXT_DISCLAIMER");
        logo.Color = ForceWhite && ChangeLogoColor ? Color.White : palette.DefaultDisclaimerLogoColor;
        disclaimer.Color = ForceWhite ? Color.White : palette.DefaultDisclaimerTextColor;
    }
}

/// <summary>Writes the app's version into its node's text.</summary>
public sealed class VersionTextSetter(string format = "Version: {0}") : Component
{
    protected override void OnEnable() => Node.Get<Label>()?.Text = string.Format(format, App.Version);
}
