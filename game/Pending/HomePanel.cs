/*
 * Makes a distinct Component type in Trelk.UI, with only inherited behaviour.
 */
namespace Trelk.UI;

public class HomePanel : Component;
