using Pelm.Modules.MachineLearning;

namespace Pelm.Modules;

public interface IMachineLearningSettings;

/// <summary>The player-model module: the five behaviour timelines and the four user-type models built on them.</summary>
public interface IMachineLearningManager : IModule, IConfigurable<IMachineLearningSettings>
{
    ICollectionContainer LevelCollectionContainer { get; set; }
    ICollectionContainer SessionCollectionContainer { get; set; }
    ICollectionContainer BannerAdCollectionContainer { get; set; }
    ICollectionContainer InterstitialAdCollectionContainer { get; set; }
    ICollectionContainer RewardedAdCollectionContainer { get; set; }
    HardcoreUserModel HardcoreUserModel { get; set; }
    HighValueUserModel HighValueUserModel { get; set; }
    AdToleratorModel AdToleratorModel { get; set; }
    SerialChurnerModel SerialChurnerModel { get; set; }

    /// <summary>The configuration's coefficient for that feature; 0 for a key outside the features.</summary>
    float GetCoef(ModelConfig conf, HardcodedFeatureKeys key);
}

/// <summary>One stored timeline.</summary>
public interface ICollectionContainer
{
    MLDataCollection Collection { get; set; }
    string ContainerKey { get; }
    CollectionEntry CreateEntry();
    int Load();
    void Save();
}

public sealed class MachineLearningSettings : ModuleSettings, IMachineLearningSettings;
