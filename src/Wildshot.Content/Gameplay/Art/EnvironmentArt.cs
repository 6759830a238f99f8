using Wildshot.Content.Gameplay.Data;
using Wildshot.Engine.Rendering;
using Wildshot.Kit.Effects;

namespace Wildshot.Content.Gameplay.Art;

/// <summary>The meshes and colours one environment's scenery and landmarks share.</summary>
internal sealed class EnvironmentArt
{
    public EnvironmentArt(EnvironmentDefinition environment, HeightField ground, Materials materials)
    {
        Environment = environment;
        Ground = ground;
        Materials = materials;
        Snowy = environment.Weather == "snow";
        GroundSurface = environment.Weather switch { "snow" => SurfaceKind.Snow, "dust" => SurfaceKind.Sand, _ => SurfaceKind.Dirt };
        Trees = TreeModels.For(environment.Scatter, Snowy, ModelDetail.Near);
        Bushes = TreeModels.Bushes(environment.Scatter, Snowy, ModelDetail.Near);
        RockColor = environment.Scatter.Rock.ToColor();
        Rocks = RocksOf(ModelDetail.Near);
        FarTrees = TreeModels.For(environment.Scatter, Snowy, ModelDetail.Far);
        FarBushes = TreeModels.Bushes(environment.Scatter, Snowy, ModelDetail.Far);
        FarRocks = RocksOf(ModelDetail.Far);
        Foliage = environment.Scatter.Foliage.ToColor();
    }

    public EnvironmentDefinition Environment { get; }

    public HeightField Ground { get; }

    public Materials Materials { get; }

    public bool Snowy { get; }

    /// <summary>What the ground is made of, for the puff and sound a shot into it gives: snow, desert sand or earth.</summary>
    public SurfaceKind GroundSurface { get; }

    public Mesh[] Trees { get; }

    public Mesh[] Bushes { get; }

    public Mesh[] Rocks { get; }

    /// <summary>Stand-ins for <see cref="Trees"/>, <see cref="Bushes"/> and <see cref="Rocks"/> seen from afar, variant for variant.</summary>
    public Mesh[] FarTrees { get; }

    public Mesh[] FarBushes { get; }

    public Mesh[] FarRocks { get; }

    private Mesh[] RocksOf(ModelDetail detail) =>
        [PropModels.Rock(RockColor, 0, detail), PropModels.Rock(RockColor.Shade(0.9f), 1, detail), PropModels.Rock(RockColor.Shade(1.08f), 2, detail)];

    public Color RockColor { get; }

    public Color Foliage { get; }

    /// <summary>The colour of open water here: frozen in the snow, muddy in the desert, dark in the jungle.</summary>
    public Color WaterColor => Environment.Weather switch
    {
        "snow" => new Color(0.72f, 0.84f, 0.93f, 0.9f),
        "dust" => new Color(0.25f, 0.5f, 0.55f, 0.8f),
        _ => new Color(0.12f, 0.28f, 0.22f, 0.85f),
    };
}
