/*
 * Types the nullable message in the callback of CheckForMessages.
 */
namespace Trelk;

public class UserMessage;
