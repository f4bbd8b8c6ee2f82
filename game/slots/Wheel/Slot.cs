/*
 * Holds plain machine data and builds each picture's name from fileName on every read, so a
 * changed fileName changes them all at once.
 */
namespace Trelk;

/// <summary>The older record of one machine, with the names of its pictures.</summary>
[JsonRecord]
public sealed class Slot
{
    public string machineName = "";
    public bool isComplete;
    public int spinsDoneOnMachine;
    public int mainPrize;
    public Spins[] outcomes = [];
    public string slotMachineColourHex = "";
    public string slotBtnStandColourHex = "";
    public string fileName = "";

    public string FormattedMainPrize => mainPrize.ToString();
    public string slotMainPath => "crd_" + fileName;
    public string slotBackgroundPath => "bg_" + fileName;
    /// <summary>
    /// Only the jackpot name has a hyphen: a fileName of "x" gives "icn_rollerx-jackpot" here, but
    /// "icn_rollerxA" for the next.
    /// </summary>
    public string slotRollerImageJackpot => "icn_roller" + fileName + "-jackpot";
    public string slotRollerImageA => "icn_roller" + fileName + "A";
    public string slotRollerImageB => "icn_roller" + fileName + "B";
    public string slotWinImage => "icn_winner" + fileName;
    public string slotLogoImage => "logo_" + fileName;
}
