using Marpa.Backend.Lobby;
using Marpa.Backend.Players;

namespace Marpa.Backend.Play;

/// <summary>Raised once for each spin, losses included, after it was paid.</summary>
/// <param name="SpinsDone">The player's spins over all machines, this one included.</param>
internal sealed record SpinClaimed(Player Player, string MachineName, Outcome Outcome, int SpinsDone);

/// <summary>Raised after the <see cref="SpinClaimed"/> of a machine's last spin or jackpot.</summary>
internal sealed record MachineCompleted(Player Player, string MachineName);
