/*
 * Declares a plain class without members or a base of its own.
 */
namespace Trelk;

public class User;
