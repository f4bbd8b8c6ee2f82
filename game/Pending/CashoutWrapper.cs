/*
 * Types the Info of the cashout and redeem popups, without data.
 */
namespace Trelk;

public class CashoutWrapper;
