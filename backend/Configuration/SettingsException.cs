/*
 * Names the refused setting by its path, such as Bingo:Chests, with the reason.
 */
namespace Marpa.Backend.Configuration;

public sealed class SettingsException(string setting, string problem) : Exception($"Bad setting {setting}: {problem}");
