namespace Marpa.Tests;

// What a player can see and do. Every press goes through real hit-testing.
internal sealed partial class HeadlessHost
{
    public IEnumerable<Label> VisibleLabels =>
        Scenes.FindAll<Label>().Where(label => label.IsRunning && label.Text != "" && IsVisible(label.Node));

    public List<string> VisibleTexts => [.. VisibleLabels.Select(label => label.PlainText.Replace('\u00A0', ' '))];

    /// <summary>Whether a visible text contains this one. Texts under a popup count too.</summary>
    public bool Sees(string text) => VisibleTexts.Any(shown => shown.Contains(text));

    public void WaitFor(string text, float seconds = 30) => RunUntil(() => Sees(text), seconds, $"the text \"{text}\"");

    /// <summary>Waits until a control with exactly this caption or node name can be pressed, and presses it.</summary>
    public void Press(string captionOrName, float seconds = 10)
    {
        RunUntil(() => CanPress(captionOrName), seconds, $"something to press called \"{captionOrName}\"");
        Tap(Pressable(captionOrName)!.WorldRect.Center);
    }

    public bool CanPress(string captionOrName) => Pressable(captionOrName) is not null;

    /// <summary>Every control that a press at its centre would reach now.</summary>
    public IEnumerable<Control> PressableControls =>
        Scenes.FindAll<Control>().Where(control => control.IsUsable && IsReachable(control.Node));

    /// <summary>Scrolls to it if need be, waits until nothing covers it, and presses its centre.</summary>
    public void Press(SceneObject target, float seconds = 10)
    {
        if (!IsReachable(target.Node)) target.Node.Parent?.FindAbove<ScrollView>()?.Reveal(target.Node);
        RunUntil(() => IsReachable(target.Node), seconds, $"{target.Node.Path} to be within reach");
        Tap(target.Node.WorldRect.Center);
    }

    public void Tap(Vector2 point)
    {
        App.Input.SetButton(point, down: true);
        Step();
        App.Input.SetButton(point, down: false);
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f)
    {
        App.Input.SetButton(from, down: true);
        Step();
        for (float frame = 1, frames = MathF.Ceiling(seconds * 60); frame <= frames; frame++)
        {
            App.Input.MovePointer(Vector2.Lerp(from, to, frame / frames));
            Step();
        }

        App.Input.SetButton(to, down: false);
        Step();
    }

    public void Drag(SceneObject target, Vector2 by, float seconds = 0.3f) =>
        Drag(target.Node.WorldRect.Center, target.Node.WorldRect.Center + by, seconds);

    /// <summary>Presses a field and replaces its text.</summary>
    public void Type(InputField field, string text)
    {
        Press(field);
        Type(new Keystroke(Key.A, Control: true));
        Type(new Keystroke(null, text));
    }

    public void Type(Keystroke stroke)
    {
        App.Input.Type(stroke);
        Step();
    }

    public static bool IsVisible(Node node)
    {
        var (rect, alpha) = (node.WorldRect, 1f);
        for (var above = node; above is not null; above = above.Parent)
        {
            alpha *= above.Alpha;
            if ((above.ClipsChildren || above.Parent is null) && !above.WorldRect.Overlaps(rect)) return false;
        }

        return node.IsActiveInScene && alpha > 0.05f && rect.Width > 0;
    }

    private Node? Pressable(string name) => VisibleLabels
        .Where(label => label.PlainText.Replace('\u00A0', ' ') == name).Select(label => label.Node)
        .Concat(Scenes.FindAll<Control>().Select(control => control.Node).Where(node => node.Name == name))
        .FirstOrDefault(node => node.FindAbove<Control>() is { IsUsable: true } && IsReachable(node));

    /// <summary>Whether a press at the node's centre would reach it now.</summary>
    public static bool CanReach(Node node) => IsReachable(node);

    private static bool IsReachable(Node node) => node.IsActiveInScene && node.Parent is not null
        && new Rect(Vector2.Zero, Screen.Size).Contains(node.WorldRect.Center)
        && Pointer.NodeAt(node.WorldRect.Center) is { } hit && (hit.IsWithin(node) || hit == node.FindAbove<Control>()?.Node);
}
