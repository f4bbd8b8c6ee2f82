/*
 * Types the nullable result of GameManager's two recent-activity callbacks.
 */
namespace Trelk;

public class SocialActivityWrapper;
