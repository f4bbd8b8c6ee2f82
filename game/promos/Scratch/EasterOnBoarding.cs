/*
 * Steps through one of two lists of texts, chosen by the manager's end mode, and on running out
 * records the completion and moves on to the shop or the scratch page.
 */
namespace Trelk.Promos.Scratch;

/// <summary>Texts shown once before the first scratch, and once more when the event has ended.</summary>
public sealed class EasterOnBoarding(Node canvasGroup, string[] _onBoardingText, string[] _endModeText, Label _onBoardingDisplayText)
    : EasterPage(canvasGroup)
{
    private int _step;

    private bool _endMode => Manager.isInEndMode;

    public override void Init(EasterEventManager easterEventManager)
    {
        _step = 0;
        // The base call comes first because SetText reads Manager, which throws until it is set.
        base.Init(easterEventManager);
        SetText();
    }

    public void SetText()
    {
        var steps = _endMode ? _endModeText : _onBoardingText;
        // With two texts, the second Progress makes _step 2 and completes; an empty list completes
        // during Init.
        if (_step < steps.Length) _onBoardingDisplayText.Text = steps[_step];
        else Complete();
    }

    public void Progress()
    {
        _step++;
        SetText();
    }

    public void Complete()
    {
        if (_endMode)
        {
            Manager.SetEndGameOnboardingComplete();
            Manager.ChangeEasterPage(EasterStates.Shop);
        }
        else
        {
            Manager.SetOnboardingComplete();
            Manager.ChangeEasterPage(EasterStates.ScratchPage);
        }
    }
}
