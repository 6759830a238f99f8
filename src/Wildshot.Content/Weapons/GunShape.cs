using System.Numerics;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Weapons;

/// <summary>The parts of a gun the store's showcase takes apart, each sliding out its own way.</summary>
public enum ShowcasePiece { Receiver, Barrel, Stock, Grip, Magazine, Scope }

/// <summary>
/// Where the sights put the eye line: <see cref="Height"/> above the bore axis (the model's y = 0), through the rear
/// sight at <see cref="RearZ"/>; aimed, the eye sits <see cref="EyeRelief"/> behind the rear sight.
/// </summary>
public readonly record struct SightLine(float Height, float RearZ, float EyeRelief)
{
    /// <summary>The weapon mount's position (in the camera's frame) that puts the eye on the sight line.</summary>
    public Vector3 AimedMount => new(0f, -Height, EyeRelief - RearZ);
}

/// <summary>
/// One weapon's model, described once and baked for every use: its parts are grouped by the first-person piece they
/// move with ("Body", "Magazine", "Slide", "Pump", "Bolt", "String", "Arrow", …) and by the showcase piece they belong
/// to; the hands and sleeves belong to no showcase piece, so the store and the dropped gun leave them out. Positions
/// are in the model's frame: +Z toward the muzzle, +Y up, +X right, the bore axis along y = 0.
/// </summary>
internal sealed class GunShape
{
    private readonly List<Group> _groups = new();

    /// <summary>A first-person piece at <see cref="Position"/> (what its animations move), with parts of one showcase piece or of the hands.</summary>
    public sealed record Group(string Piece, Vector3 Position, ShowcasePiece? Showcase, bool Glows, ModelParts Parts);

    public IReadOnlyList<Group> Groups => _groups;

    public Vector3 Muzzle { get; set; }

    public Vector3? Eject { get; set; }

    public SightLine Sight { get; set; } = new(0.05f, 0f, 0.12f);

    /// <summary>Parts of the gun itself: they move with <paramref name="piece"/> and come apart as <paramref name="showcase"/>.</summary>
    public ModelParts Gun(ShowcasePiece showcase, string piece = "Body") => GroupFor(piece, showcase, glows: false).Parts;

    /// <summary>Hands and sleeves: first person only.</summary>
    public ModelParts Hands(string piece = "Body") => GroupFor(piece, null, glows: false).Parts;

    /// <summary>Parts drawn unlit, such as a sight's red dot.</summary>
    public ModelParts Glowing(ShowcasePiece showcase, string piece = "Body") => GroupFor(piece, showcase, glows: true).Parts;

    /// <summary>Puts a first-person piece at a position of its own (where its animations move it from).</summary>
    public GunShape Place(string piece, Vector3 position)
    {
        for (int i = 0; i < _groups.Count; i++)
            if (_groups[i].Piece == piece) _groups[i] = _groups[i] with { Position = position };
        _placed[piece] = position;
        return this;
    }

    private readonly Dictionary<string, Vector3> _placed = new();

    private Group GroupFor(string piece, ShowcasePiece? showcase, bool glows)
    {
        var group = _groups.FirstOrDefault(g => g.Piece == piece && g.Showcase == showcase && g.Glows == glows);
        if (group is not null) return group;
        group = new Group(piece, _placed.GetValueOrDefault(piece), showcase, glows, new ModelParts());
        _groups.Add(group);
        return group;
    }

    /// <summary>The gun without hands as one list of placed parts per showcase piece, in the model's frame.</summary>
    public IEnumerable<(ShowcasePiece Piece, IEnumerable<(Mesh, Matrix4x4, Color)> Parts)> ShowcaseParts() =>
        _groups.Where(g => g.Showcase is not null && !g.Parts.IsEmpty)
            .GroupBy(g => g.Showcase!.Value)
            .Select(pieces => (pieces.Key, pieces.SelectMany(g => g.Parts.Placed(Matrix4x4.CreateTranslation(g.Position)))));
}
