/*
 * Declares an empty class, so its instances differ by identity alone.
 */
namespace Trelk;

public class GameEntity;
