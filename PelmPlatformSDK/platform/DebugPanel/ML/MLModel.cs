namespace PelmAdminPanel.Scripts.ML;

/// <summary>The four player models, each behind a toggle that draws its two-wedge chart.</summary>
public sealed class MLModel(MLPageElement page, Node container, Toggle toggle, Node modelTabsParent) : MLTab(page, container, toggle)
{
    public override void Run()
    {
        modelTabsParent.Active = true;
        try
        {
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
    public static void CreatePieChard(
        float[] pieCharmValues, float probability, Func<Image> wedgePrefab, Node container, Color[] wedgeColors, List<Image> wedges)
    {
        (pieCharmValues[0], pieCharmValues[1]) = (probability, 1 - probability);
        var angle = 0f;
        for (var i = 0; i < 2; i++)
        {
            var wedge = container.Add(wedgePrefab());
            wedges.Add(wedge);
            wedge.Color = wedgeColors[i];
            wedge.FillMode = FillMode.Radial;
            wedge.FillAmount = pieCharmValues[i];
            wedge.Node.Rotation = angle;
            angle += wedge.FillAmount * -360;
        }
    }
}

/// <summary>What a model's chart is drawn with: its toggle, the wedge template and the place, texts and colours of the chart.</summary>
public sealed record ChartParts(Toggle Toggle, Func<Image> Wedge, Node Container, Label ProbabilityText, Label TitleText, Color[] Colors);

/// <summary>One player model's chart: a probability, or a verdict drawn as 1 or 0.</summary>
public abstract class APModel(string title, ChartParts parts) : Component
{
    private readonly float[] _pieCharmValues = new float[2];
    private readonly List<Image> _wedges = [];

    public IReadOnlyList<Image> Wedges => _wedges;

    /// <summary>The model's answer; it may throw.</summary>
    protected abstract float Probability();

    public void CreateModel()
    {
        float p;
        try
        {
            p = Probability();
        }
        catch (Exception error)
        {
            PelmConsole.WriteLine($"[Admin Panel] Error trying to get probability for {title}: {error}");
            throw;
        }

        MLModel.CreatePieChard(_pieCharmValues, p, parts.Wedge, parts.Container, parts.Colors, _wedges);
        parts.ProbabilityText.Text = p.ToInvariantFixedPointString();
        parts.TitleText.Text = title;
    }

    protected override void OnCreate() => parts.Toggle.Changed.Wire(on =>
    {
        parts.Toggle.Interactable = !on;
        if (on)
        {
            CreateModel();
            return;
        }

        foreach (var wedge in _wedges) wedge.Node.Destroy();
        _wedges.Clear();
    });
}

public sealed class APHardcoreModel(ChartParts parts) : APModel("Hardcore Probability", parts)
{
    protected override float Probability() => MLPageElement.Models.HardcoreUserModel.Probability;
}

public sealed class APHighValueModel(ChartParts parts) : APModel("High Value Probability", parts)
{
    protected override float Probability() => MLPageElement.Models.HighValueUserModel.Probability;
}

public sealed class APAdToleratorModel(ChartParts parts) : APModel("Is Ad Tolerator ?", parts)
{
    protected override float Probability() => MLPageElement.Models.AdToleratorModel.IsAdTolerator ? 1 : 0;
}

public sealed class APSerialChurnerModel(ChartParts parts) : APModel("Is Serial Churner ?", parts)
{
    protected override float Probability() => MLPageElement.Models.SerialChurnerModel.IsSerialChurner ? 1 : 0;
}
