namespace Marpa.Content;

/// <summary>Shows a list's empty look while the list holds nothing.</summary>
internal sealed class ShownWhileEmpty(Node list, Node look) : Component
{
    protected override void OnLateUpdate() => look.Active = list.Children.Count == 0;
}
