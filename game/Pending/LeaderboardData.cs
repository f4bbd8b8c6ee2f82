/*
 * Types the result that GetLeaderboardData's callback accepts; it has no members.
 */
namespace Trelk;

public class LeaderboardData;
