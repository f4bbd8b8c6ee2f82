/*
 * Types the result that LoadRecentWinners hands to its callback.
 */
namespace Trelk;

public class Winners;
