/*
 * Puts a state's onBoardingMachine into the slot; the "!" does not check for null at run time.
 */
namespace Trelk;

public sealed class OnBoardingController : Component
{
    public void SetState(SlotsState state, SlotMachine slot) => slot.State = state.onBoardingMachine!;
}
