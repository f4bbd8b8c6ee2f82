namespace Marpa.Content;

/// <summary>These are mostly opened without a close button, so each shows its own way on.</summary>
public static class ErrorNotices
{
    public static Node Internet() => Notices.Notice(new Popup_Error_Internet(), "UI_ERROR_INTERNET", "art_offline",
        Row(gap: 20, Skin.Spinner(56), Skin.Caption(Text.Key("UI_ERROR_INTERNET_WAITING"))));

    public static Node Server() => Notices.Notice(new Popup_Error_Server(), "UI_ERROR_SERVER", "art_server",
        Skin.PrimaryButton(Text.Key("UI_ERROR_SERVER_RETRY")).OnClick(Scenes.Reload));

    public static Node Update() => Notices.Notice(new Popup_Error_Update(), "UI_ERROR_UPDATE", "art_update",
        Skin.PrimaryButton(Text.Key("UI_ERROR_UPDATE_BUTTON")).With(new Button_OpenExternal(LinkType.Update)));
}
