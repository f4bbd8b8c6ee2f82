/*
 * Holds the fixed list of products that HouseAds draws as posters and banners, picked by a running
 * number that wraps around the list.
 */
using System.Collections.Immutable;

namespace Marpa.Content;

/// <summary>An invented product, with what its poster and its banner say.</summary>
internal sealed record HouseAd(string Name, string Slogan, string Action, string Picture, Color Light, Color Dark, Color Accent)
{
    /// <summary>
    /// Slogans carry their own line breaks because Lettering turns wrapping off; the banner
    /// replaces them with spaces.
    /// </summary>
    private static readonly ImmutableArray<HouseAd> All =
    [
        new("Fizzwick", "The cloudy lemonade\nwith a sunny kick", "Find a bottle", "ad_lemonade",
            Color.Hex(0x3FE0D0), Color.Hex(0x0A6E9E), Colors.Pink),
        new("Comet Courier", "Deliver parcels across\nthe galaxy. Mind the rocks!", "Play free", "ad_rocket",
            Color.Hex(0x3E63E8), Color.Hex(0x0C1245), Colors.Orange),
        new("Potterleaf", "The app that tells you\nwhen your plants are thirsty", "Get the app", "ad_plant",
            Color.Hex(0xFFC98A), Color.Hex(0xD9534F), Colors.Green),
    ];

    /// <summary>
    /// HouseAds decodes these ahead of showing, so a product added to the list is covered too.
    /// </summary>
    public static IEnumerable<string> Pictures => All.Select(ad => ad.Picture);

    /// <summary>The products take turns.</summary>
    public static HouseAd Numbered(int number) => All[number % All.Length];

    /// <summary>
    /// The outline is a darker shade of the product's own Dark, so it suits that product's colours.
    /// </summary>
    public TextStyle Lettering(float size) => Fonts.Button with { Size = size, OutlineColor = Dark.Darker(0.5f), Wraps = false };
}
