/*
 * Declares a plain class, not a Component, so it cannot sit on a node as one.
 */
namespace Trelk;

public class OnBoardingScreen;
