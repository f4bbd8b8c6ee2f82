/*
 * Declares a memberless class in Trelk.UI, with no colours in it.
 */
namespace Trelk.UI;

public class SO_UIPalette;
