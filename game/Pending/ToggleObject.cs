/*
 * Keeps one of two nodes active and the other inactive; construction switches nothing, so set isOn
 * or call Switch first.
 */
namespace Trelk.UI;

public sealed class ToggleObject(Node offObject, Node onObject) : Component
{
    /// <summary>
    /// The value is stored before Switch runs, because Switch reads it back.
    /// </summary>
    public bool isOn { get; set { field = value; Switch(); } }

    public void Switch() => (onObject.Active, offObject.Active) = (isOn, !isOn);
}
