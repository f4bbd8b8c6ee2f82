/*
 * Derives from Component and leaves all of its behaviour unchanged.
 */
namespace Trelk;

public class UserStateUpdater : Component;
