/*
 * Types the single value that the GetAchievements callbacks accept.
 */
namespace Trelk;

public class UserAchievement;
