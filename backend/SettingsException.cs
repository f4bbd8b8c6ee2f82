/*
 * Puts the setting's name and its problem into one message.
 */
namespace Marpa.Backend;

public sealed class SettingsException(string setting, string problem) : Exception($"Bad setting {setting}: {problem}");
