namespace Trelk;

/// <summary>Dresses machines from the downloaded bundles, where each has seven pictures named after it.</summary>
public static class SlotMachines
{
    private const float IconATokens = 1500, IconBTokens = 2000;

    public static SlotMachine CreateSlot(string machineName, string color)
    {
        Debug.Log($"Adding: {machineName} {color}");
        var images = GameManager.Instance.GetGlobalBehaviour<DownloadImages>();

        return new SlotMachine
        {
            EntityName = machineName,
            glowingJackpotImage = Picture("_GlowingJackpot"),
            background = Picture("_BG"),
            logo = Picture("_Logo"),
            btnCover = Picture("_BtnCover"),
            mainColor = color.HexToColor(),
            secondaryColor = color.HexToColor(),
            SpecificRows =
            [
                new RowInformation { rowImage = Picture("_Jackpot"), type = PrizeType.money, prizeWinner = true },
                new RowInformation { rowImage = Picture("_IconA"), type = PrizeType.tokens, amount = IconATokens },
                new RowInformation { rowImage = Picture("_IconB"), type = PrizeType.tokens, amount = IconBTokens },
            ],
        };

        // Reels find their icons by name, so a stand-in carries the name of the picture that is missing.
        Sprite Picture(string suffix) => images?.GetSpriteByName(machineName + suffix) ?? Sprite.Placeholder.Renamed(machineName + suffix);
    }
}
