/*
 * Holds only the LoginType enum, whose default value is None.
 */
namespace Trelk;

public static class Account { public enum LoginType { None, Facebook, Guest, Apple, Google } }
