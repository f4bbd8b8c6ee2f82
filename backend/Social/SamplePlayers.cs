using System.Collections.Immutable;
using Marpa.Backend.Avatars;
using Marpa.Backend.Lobby;

namespace Marpa.Backend.Social;

/// <summary>
/// Drawn players for the social pages, when the setting asks for them. They are made up afresh from the clock, so the
/// feed moves, and nothing of them is stored.
/// </summary>
internal sealed class SamplePlayers(SocialSettings settings, SlotSettings slots, AvatarGallery gallery)
{
    /// <summary>A sample player wins something this often.</summary>
    private static readonly TimeSpan WinInterval = TimeSpan.FromSeconds(20);

    private static readonly ImmutableArray<Sample> All =
    [
        new("amber", "Amber Reyes", 486_250),
        new("bruno", "Bruno Costa", 412_500),
        new("coral", "Coral Nguyen", 355_750),
        new("dev", "Dev Patel", 298_000),
        new("erin", "Erin Walsh", 241_500),
        new("felix", "Felix Braun", 187_250),
        new("grace", "Grace Okafor", 143_000),
        new("hugo", "Hugo Martin", 98_500),
        new("iris", "Iris Lindqvist", 61_750),
        new("jasper", "Jasper Cole", 34_000),
        new("kira", "Kira Sato", 17_250),
        new("leo", "Leo Fischer", 6_500),
    ];

    public IEnumerable<Sample> Players => settings.SamplePlayers ? All.Where(sample => AvatarGallery.Names.Contains(sample.Avatar)) : [];

    public string PictureOf(Sample sample) => gallery.AddressOf(sample.Avatar);

    /// <summary>The latest wins, newest first, one in each <see cref="WinInterval"/>.</summary>
    public IEnumerable<SampleWin> WinsBefore(DateTimeOffset now, int count)
    {
        var players = Players.ToArray();
        if (players.Length == 0)
        {
            yield break;
        }

        var slot = now.ToUnixTimeSeconds() / (long)WinInterval.TotalSeconds;
        for (var i = 0; i < count; i++, slot--)
        {
            // The same slot always gives the same win, whoever asks.
            var roll = Mix((ulong)slot) & 0x7fffffff;
            var machine = slots.Machines[(int)(roll % (ulong)slots.Machines.Length)];
            var (kind, amount) = (roll / 7 % 10) switch
            {
                < 6 => (WinType.Tokens, SlotSettings.TokenIcons[(int)(roll / 70 % (ulong)SlotSettings.TokenIcons.Length)]),
                < 9 => (WinType.Money, (int)(roll / 70 % 10 + 1) * 10),
                _ => (WinType.Jackpot, machine.JackpotCents),
            };
            var at = DateTimeOffset.FromUnixTimeSeconds(slot * (long)WinInterval.TotalSeconds);
            yield return new SampleWin(players[(int)(roll / 13 % (ulong)players.Length)], machine.Name, kind, amount, at);
        }
    }

    /// <summary>One jackpot for each sample player, an hour apart.</summary>
    public IEnumerable<SampleWin> Jackpots(DateTimeOffset now) => Players.Select((sample, i) =>
    {
        var machine = slots.Machines[i % slots.Machines.Length];
        return new SampleWin(sample, machine.Name, WinType.Jackpot, machine.JackpotCents, now.AddHours(-(i + 1)));
    });

    // A fixed scramble of the bits, so that neighbouring slots look unrelated.
    private static ulong Mix(ulong value)
    {
        value = (value ^ (value >> 30)) * 0xbf58476d1ce4e5b9;
        value = (value ^ (value >> 27)) * 0x94d049bb133111eb;
        return value ^ (value >> 31);
    }
}

internal sealed record Sample(string Avatar, string Name, long Tokens)
{
    public string Id => $"sample-{Avatar}";
}

/// <param name="Amount">Tokens, or cents of the base currency.</param>
internal sealed record SampleWin(Sample Player, string MachineName, WinType WinType, int Amount, DateTimeOffset At);
