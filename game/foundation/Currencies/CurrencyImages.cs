namespace Trelk;

/// <summary>A currency's look: its pictures, its symbol and how its amounts are written.</summary>
public sealed class CurrencyImages
{
    public Sprite? menuImage;
    public Sprite? currencySelectOverrideImage;
    public Sprite? normalImage;
    public Sprite? glowingImage;

    /// <summary>The currency's code, such as "USD".</summary>
    public string name = "";
    public string symbol = "";

    /// <summary>For amounts below <see cref="UpperLimit"/>; from there on <see cref="formatUpperLimit"/> applies.</summary>
    public string format = "0.00";
    public float UpperLimit = 10;
    public string formatUpperLimit = "0";
    public string cashoutFormat = "0.00";
}
