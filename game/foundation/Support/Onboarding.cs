namespace Trelk;

/// <summary>The help that the settings menu opens. It records how far players get.</summary>
public sealed class Onboarding : Component
{
    private const string Location = "OnBoardingPopup";

    public void Skip() => End("Onboarding_Skipped");

    public void CloseHelp() => End("Onboarding_Finished");

    protected override void OnEnable() => Record("Onboarding_Started");

    private static void Record(string description) => AWS.Instance.RecordEvent(Location, description, description2: "SettingsMenu");

    private void End(string description)
    {
        Record(description);
        Node.Destroy();
    }
}
