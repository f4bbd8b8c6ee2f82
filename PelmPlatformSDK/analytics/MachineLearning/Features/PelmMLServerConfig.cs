namespace Pelm.Modules.MachineLearning;

/// <summary>
/// Where the login puts the player-model configurations of its reply, by name in the order they were read. Empty or
/// null until a login has brought some; the features then use the all-zero default.
/// </summary>
public static class PelmMLServerConfig
{
    public static OrderedDictionary<string, MLConfig>? MlConfig { get; set; }
}
