namespace Trelk.UI;

/// <summary>The buttons of the in-game onboarding overlay, for the onboarding controller to bind.</summary>
public sealed class OnBoardingUI(Button continueButton, Button backButton) : Component
{
    public Button ContinueButton => continueButton;
    public Button BackButton => backButton;
}
