using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform while the component is active and enabled. Each material slot draws
/// the whole mesh once, in order (one slot is usual).
/// </summary>
/// <remarks>
/// <see cref="SharedMaterial"/> is the material as given, shared with every renderer that holds it.
/// <see cref="Material"/> is this renderer's own instance: the first read copies the shared material, later reads
/// return the same copy, so changing its colour changes only this renderer.
/// </remarks>
public sealed class MeshRenderer : Component, IRenderListItem
{
    private Material?[] _materials = new Material?[1];
    private bool[] _instanced = new bool[1];
    private AxisAlignedBox _worldBounds;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;

    public Mesh? Mesh { get; set; }

    /// <summary>The material of the first slot as shared (null until one is set).</summary>
    public Material? SharedMaterial
    {
        get => _materials[0];
        set
        {
            _materials[0] = value;
            _instanced[0] = false;
        }
    }

    /// <summary>This renderer's own copy of the first slot's material, made on first use.</summary>
    public Material Material
    {
        get => InstanceAt(0);
        set
        {
            _materials[0] = value;
            _instanced[0] = true;
        }
    }

    /// <summary>Every slot as shared. Setting replaces all slots (with no instances).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value.Length == 0 ? new Material?[1] : (Material?[])value.Clone();
            _instanced = new bool[_materials.Length];
        }
    }

    /// <summary>Every slot as this renderer's own copies (made on first use).</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[_materials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = InstanceAt(i);
            return result;
        }
        set
        {
            SharedMaterials = value;
            Array.Fill(_instanced, true);
        }
    }

    public int MaterialCount => _materials.Length;

    /// <summary>The material a slot draws with right now, without making an instance (null when empty).</summary>
    public Material? GetDrawMaterial(int slot) => _materials[slot];

    public bool CastShadows { get; set; } = true;

    /// <summary>A simpler mesh drawn instead of <see cref="Mesh"/> from <see cref="LodDistance"/> metres on; null keeps the mesh.</summary>
    public Mesh? LodMesh { get; set; }

    /// <summary>Distance from the camera at which <see cref="LodMesh"/> takes over.</summary>
    public float LodDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Beyond this distance from the camera the renderer is not drawn (small props lost in the fog).</summary>
    public float CullDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// The mesh to draw for a camera <paramref name="distance"/> metres from the bounds' centre: null past
    /// <see cref="CullDistance"/>, the level-of-detail mesh past <see cref="LodDistance"/>, else the mesh.
    /// </summary>
    public Mesh? MeshForDistance(float distance)
    {
        if (distance > CullDistance) return null;
        return distance > LodDistance && LodMesh is not null ? LodMesh : Mesh;
    }

    public RenderLayer RenderLayer { get; set; } = RenderLayer.World;

    /// <summary>World-space bounds of the mesh, recomputed only after the transform or the mesh changed.</summary>
    public AxisAlignedBox WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null) return new AxisAlignedBox(Transform.Position, Transform.Position);
            int version = Transform.Version;
            if (version != _boundsTransformVersion || mesh != _boundsMesh || mesh.Version != _boundsMeshVersion)
            {
                _worldBounds = mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
                _boundsTransformVersion = version;
                _boundsMesh = mesh;
                _boundsMeshVersion = mesh.Version;
            }
            return _worldBounds;
        }
    }

    public Matrix4x4 LocalToWorld => Transform.LocalToWorldMatrix;

    int IRenderListItem.RenderListIndex { get; set; } = -1;

    private Material InstanceAt(int slot)
    {
        if (!_instanced[slot] || _materials[slot] is null)
        {
            _materials[slot] = _materials[slot] is { } shared ? new Material(shared) : new Material("Default-Material (Instance)");
            _instanced[slot] = true;
        }
        return _materials[slot]!;
    }

    protected override void OnEnable() => World.Rendering().Add(this);

    protected override void OnDisable() => World.Rendering().Remove(this);
}
