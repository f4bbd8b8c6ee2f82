/*
 * Builds the code field with its button and error line, and forwards both ways of sending to a
 * page. The page is constructed from Error and Border, so SendTo comes after that, once per entry.
 */
namespace Marpa.Content;

/// <summary>A field for a code, its button, and the line for a refusal.</summary>
internal sealed class CodeEntry
{
    private readonly InputField _field = Skin.Field(Text.Key("CODES_PLACEHOLDER")).Named("Code");
    private readonly Button _redeem = Skin.SmallButton(Text.Key("CODES_REDEEM"), Colors.Orange).Sized(270, 116).Named("Redeem code");

    public CodeEntry()
    {
        _field.MaxLength = 40;
        Root = Column(gap: 8, Row(gap: 20, _field.Growing().Containing(Border.Fill()), _redeem), Error.Tall(48));
    }

    public Node Root { get; }
    public Label Error { get; } = Skin.Label("", Fonts.Body.Sized(32).In(Colors.Coral));
    public Box Border { get; } = new(new BoxStyle(Color.Clear, Faces.Well.Radius) { Border = Color.White, BorderWidth = 4 });

    public void SendTo(Home_EnterCode page)
    {
        _redeem.OnClick(() => page.CodeEntered(_field));
        _field.Submitted.Wire(_ =>
        {
            // Submitting from the field does not go through the button, so it is ignored here
            // while the loading popup is open.
            if (!UIManager.Instance.IsOpen(PopupType.Loading)) page.CodeEntered(_field);
        });
    }
}
