namespace Marpa.Content;

/// <summary>The SDK's own screens, drawn over their host's and under the consent popups.</summary>
public static class SdkScreens
{
    public const int SortOrder = 2000;
}
