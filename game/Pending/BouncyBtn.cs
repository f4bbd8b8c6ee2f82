/*
 * Offers one click event for all buttons, never null because it starts with an empty handler.
 */
namespace Trelk.UI;

public sealed class BouncyBtn : Component
{
    public static event Action OnClick = delegate { };
}
