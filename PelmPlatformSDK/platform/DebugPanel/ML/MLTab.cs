/*
 * On creation a tab registers itself with its page and wires its toggle; derived views supply Run
 * and Dismiss, which nothing here calls.
 */
namespace PelmAdminPanel.Scripts.ML;

/// <summary>What the three views share: registration, and the toggle that selects them.</summary>
public abstract class MLTab(MLPageElement page, Node container, Toggle toggle) : Component, IMLTab
{
    public event EventHandler? TabClicked;

    public MLPageElement MlPageElement => page;

    public Node ContentContainer => container;

    public Toggle Toggle => toggle;

    public void SendClickEvent() => TabClicked?.Invoke(this, EventArgs.Empty);

    public void AddToMLPage() => page.AddTab(this);

    public abstract void Run();

    public abstract void Dismiss();

    protected override void OnCreate()
    {
        AddToMLPage();
        // Only switching on raises TabClicked; switching off passes silently, so listeners hear of
        // selection alone.
        toggle.Changed.Wire(on =>
        {
            if (on) SendClickEvent();
        });
    }
}
