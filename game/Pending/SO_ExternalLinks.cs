/*
 * Declares a plain class in Trelk.UI that derives from no Component.
 */
namespace Trelk.UI;

public class SO_ExternalLinks;
