/*
 * Derives from Component without overriding any of its behaviour.
 */
namespace Trelk;

public class Gameplay : Component;
