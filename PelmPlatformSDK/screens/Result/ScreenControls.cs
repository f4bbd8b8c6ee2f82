namespace Pelm.Modules.UI;

/// <summary>The controls of a result or retry screen, each of which a template may leave out.</summary>
public static class ScreenControls
{
    public static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null) button.Interactable = interactable;
    }

    public static void SetButtonActive(Button? button, bool active)
    {
        if (button is not null) button.Node.Active = active;
    }

    public static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    public static void ResetScale(SceneObject? item)
    {
        if (item is not null) item.Node.Scale = Vector2.One;
    }

    /// <summary>Puts a button back where the screen's entrance starts: full size, opaque, at its resting height.</summary>
    public static void ResetPlacement(Button? button, float? restingY)
    {
        if (button is null) return;
        button.Node.Scale = Vector2.One;
        button.Node.Alpha = 1;
        if (restingY is { } y) button.Node.AnchoredPosition = button.Node.AnchoredPosition with { Y = y };
    }
}
