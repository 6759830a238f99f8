/*
 * Queues see-through surfaces in two lists, world and weapon, and replays each through
 * SceneRenderer.DrawBlended. A frame goes Clear, Add for each surface, then the draws, which sort
 * first and so need the adds finished. Separate lists keep weapon surfaces from being interleaved
 * with the world's by distance.
 */
using System.Numerics;
using Wildshot.Engine.Rendering;
using EngineMaterial = Wildshot.Engine.Rendering.Material;
using EngineMesh = Wildshot.Engine.Rendering.Mesh;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// The blended (transparent or additive) surfaces of a frame, kept per pass and drawn after the opaque ones
/// from the farthest to the nearest so they layer correctly. Buffers only grow.
/// </summary>
internal sealed class BlendedSurfaces
{
    private readonly Pass _world = new();
    private readonly Pass _weapon = new();

    public int WeaponCount => _weapon.Count;

    public void Clear()
    {
        _world.Clear();
        _weapon.Clear();
    }

    public void Add(EngineMesh mesh, EngineMaterial material, in Matrix4x4 glModel, float distanceSquared, bool weapon) =>
        (weapon ? _weapon : _world).Add(new Entry(mesh, material, glModel), distanceSquared);

    public void Draw(SceneRenderer renderer) => _world.Draw(renderer);

    public void DrawWeapon(SceneRenderer renderer) => _weapon.Draw(renderer);

    private readonly record struct Entry(EngineMesh Mesh, EngineMaterial Material, Matrix4x4 Model);

    private sealed class Pass
    {
        private Entry[] _entries = new Entry[8];
        private float[] _keys = new float[8];

        public int Count { get; private set; }

        public void Clear()
        {
            // Releases the mesh and material references, so the kept buffer does not hold them
            // alive. Old keys can stay, as Count hides them.
            Array.Clear(_entries, 0, Count);
            Count = 0;
        }

        public void Add(Entry entry, float distanceSquared)
        {
            if (Count == _entries.Length)
            {
                // Both arrays grow together because only the entries' length is checked.
                Array.Resize(ref _entries, Count * 2);
                Array.Resize(ref _keys, Count * 2);
            }
            _entries[Count] = entry;
            _keys[Count] = -distanceSquared;   // ascending keys: farthest first
            Count++;
        }

        public void Draw(SceneRenderer renderer)
        {
            if (Count == 0) return;
            // Moves entries along with their keys: squared distances 4, 25, 9 are stored as −4,
            // −25, −9 and sort to −25, −9, −4. Equal distances may come out in either order.
            Array.Sort(_keys, _entries, 0, Count);
            for (int i = 0; i < Count; i++) renderer.DrawBlended(_entries[i].Mesh, _entries[i].Material, _entries[i].Model);
        }
    }
}
