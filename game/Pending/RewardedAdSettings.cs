/*
 * Declares a JsonRecord class whose body has no members.
 */
namespace Trelk;

[JsonRecord]
public class RewardedAdSettings;
