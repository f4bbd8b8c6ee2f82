/*
 * Declares an attributed JsonRecord type that holds no state.
 */
namespace Trelk;

[JsonRecord]
public class MiniGamesAndTriggers;
