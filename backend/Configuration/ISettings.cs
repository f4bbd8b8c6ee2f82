namespace Marpa.Backend.Configuration;

/// <summary>A section of the settings, as a record whose defaults are in the feature's <c>settings.json</c>.</summary>
internal interface ISettings
{
    void Validate(SettingsCheck check);
}

internal sealed class SettingsCheck(string section)
{
    public void That(bool holds, string setting, string rule)
    {
        if (!holds)
        {
            throw new SettingsException($"{section}:{setting}", rule);
        }
    }

    public void Between(decimal value, decimal least, decimal most, string setting) =>
        That(value >= least && value <= most, setting, $"must be between {least} and {most}.");
}
