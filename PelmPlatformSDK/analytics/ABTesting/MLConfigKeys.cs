namespace Pelm.Modules;

/// <summary>The override sets that the player models can select.</summary>
public enum MLConfigKeys { Default, AdToleratorTrue, AdToleratorFalse }
