/*
 * Draws the player models' predictions as pie charts in the admin panel. MLModel is the tab:
 * selecting it shows the charts' parent node and tests that a model can be read. APModel is one
 * chart: its toggle calls CreateModel, which reads a value through a delegate and has
 * MLModel.CreatePieChard build the wedges. Switching the toggle off destroys them.
 */
namespace PelmAdminPanel.Scripts.ML;

/// <summary>The four player models, each behind a toggle that draws its two-wedge chart.</summary>
public sealed class MLModel(MLPageElement page, Node container, Toggle toggle, Node modelTabsParent) : MLTab(page, container, toggle)
{
    public override void Run()
    {
        // Comes before the test read, so the tab is visible even if that read throws.
        modelTabsParent.Active = true;
        try
        {
            // The value is discarded; the read matters only for the exception it may raise, which
            // is logged and passed on.
            _ = MLPageElement.Models.HardcoreUserModel.Probability;
        }
        catch (Exception error)
        {
            PelmConsole.WriteLine("[Admin Panel] Error trying to get probability for Hardcore Model: " + error);
            throw;
        }
    }

    public override void Dismiss() => modelTabsParent.Active = false;

    /// <summary>Two wedges, p and 1 - p; the second starts where the first ends.</summary>
    public static void CreatePieChard(float[] pieCharmValues, float probability, Func<Image> wedgePrefab, Node container, Color[] wedgeColors, List<Image> wedges)
    {
        (pieCharmValues[0], pieCharmValues[1]) = (probability, 1 - probability);
        // With probability 0.25 the first wedge fills 0.25 at rotation 0, the angle becomes -90,
        // and the second fills 0.75 from there. Nothing clamps the input, so it should lie between
        // 0 and 1.
        var angle = 0f;
        for (var i = 0; i < 2; i++)
        {
            var wedge = container.Add(wedgePrefab());
            // The caller's list collects the wedges, since the caller has to destroy them later.
            wedges.Add(wedge);
            wedge.Color = wedgeColors[i];
            wedge.FillMode = FillMode.Radial;
            wedge.FillAmount = pieCharmValues[i];
            wedge.Node.Rotation = angle;
            angle += wedge.FillAmount * -360;
        }
    }
}

/// <summary>One player model's chart: a probability, or a verdict drawn as 1 or 0.</summary>
public sealed class APModel(string title, Func<float> probability, Toggle toggle, Func<Image> wedgePrefab, Node container, Label probabilityText,
    Label titleText, Color[] wedgeColors) : Component
{
    private readonly float[] _pieCharmValues = new float[2];
    private readonly List<Image> _wedges = [];

    public IReadOnlyList<Image> Wedges => _wedges;

    /// <summary>
    /// The lambda is run by CreateModel, so each drawing reads the model's current value.
    /// </summary>
    public static APModel Hardcore(Toggle toggle, Func<Image> wedge, Node container, Label probabilityText, Label titleText, Color[] colors) =>
        new("Hardcore Probability", () => MLPageElement.Models.HardcoreUserModel.Probability, toggle, wedge, container, probabilityText, titleText, colors);

    public static APModel HighValue(Toggle toggle, Func<Image> wedge, Node container, Label probabilityText, Label titleText, Color[] colors) =>
        new("High Value Probability", () => MLPageElement.Models.HighValueUserModel.Probability, toggle, wedge, container, probabilityText, titleText, colors);

    public static APModel AdTolerator(Toggle toggle, Func<Image> wedge, Node container, Label probabilityText, Label titleText, Color[] colors) =>
        new("Is Ad Tolerator ?", () => MLPageElement.Models.AdToleratorModel.IsAdTolerator ? 1 : 0, toggle, wedge, container, probabilityText, titleText, colors);

    public static APModel SerialChurner(Toggle toggle, Func<Image> wedge, Node container, Label probabilityText, Label titleText, Color[] colors) =>
        new("Is Serial Churner ?", () => MLPageElement.Models.SerialChurnerModel.IsSerialChurner ? 1 : 0, toggle, wedge, container, probabilityText, titleText, colors);

    public void CreateModel()
    {
        float p;
        try
        {
            // Read before anything is drawn, so a failure adds no wedges and leaves both labels as
            // they were.
            p = probability();
        }
        catch (Exception error)
        {
            PelmConsole.WriteLine($"[Admin Panel] Error trying to get probability for {title}: {error}");
            throw;
        }

        MLModel.CreatePieChard(_pieCharmValues, p, wedgePrefab, container, wedgeColors, _wedges);
        probabilityText.Text = p.ToInvariantFixedPointString();
        titleText.Text = title;
    }

    protected override void OnCreate() => toggle.Changed.Wire(on =>
    {
        // While on, the toggle takes no input, so a click on it cannot switch it off; it becomes
        // usable again once it is switched off some other way.
        toggle.Interactable = !on;
        if (on)
        {
            CreateModel();
            return;
        }

        foreach (var wedge in _wedges) wedge.Node.Destroy();
        // Without this, the next switch-off would destroy the same nodes again.
        _wedges.Clear();
    });
}
