namespace Pelm.Modules.MachineLearning;

/// <summary>The ad kinds of the timelines.</summary>
public enum AdType { Banner, Rewarded, Interstitial }
