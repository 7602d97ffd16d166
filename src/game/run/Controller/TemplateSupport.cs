using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

/// <summary>The run's templates: the ball and its shadow, and the six road skins (the last for recording).</summary>
public sealed class TemplateSupport : Component
{
    static TemplateSupport? instance;
    public static TemplateSupport? Instance => Alive(instance) ? instance : null;

    public Template ballTemplate = new("Ball", BallModel.Build);
    public Template shadowTemplate = new("Shadow", () => BallModel.Shadow(Color.White));
    public List<Material> roadMaterials = [];
    public Texture blackTexture = new("Black", 1, 1, [0, 0, 0, 255]);

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
        Load();
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    public void Load() => roadMaterials = [.. Enumerable.Range(0, 6).Select(RoadLooks.RoadMaterial)];
}
