using System.Numerics;

namespace Wildshot.Engine.Navigation;

/// <summary>
/// Builds a <see cref="NavGrid"/> from geometry, in five passes over a square grid:
/// <list type="number">
/// <item>ground: the highest surface at each cell centre, walkable when its slope is at most MaxSlope and nothing
/// static fills the cell between StepHeight and AgentHeight above it;</item>
/// <item>ledges: the edge between two cells is a ledge when the ground cannot be stepped across it (no ground on
/// one side, or a rise beyond StepHeight after allowing for the slope of either cell);</item>
/// <item>clearance: a cell any point of which is closer than AgentRadius to a blocked cell, a ledge edge or the edge
/// of the grid is blocked, so an agent's centre may stand anywhere in the cells that remain;</item>
/// <item>regions: edge-connected walkable cells are numbered; regions smaller than MinRegionArea are dropped;</item>
/// <item>rectangles and their shared edges for the path search (<see cref="NavRectBuilder"/>).</item>
/// </list>
/// </summary>
internal static class NavGridBaker
{
    public static NavGrid? Bake(INavGeometry geometry, NavBakeSettings settings, out string? error)
    {
        error = settings.Validate();
        if (error is not null) return null;
        NavBounds bounds = settings.Bounds ?? geometry.Bounds;
        if (!bounds.IsValid)
        {
            error = "there is no static geometry to bake from";
            return null;
        }

        float cs = settings.CellSize;
        long width = (long)MathF.Ceiling(bounds.Size.X / cs), depth = (long)MathF.Ceiling(bounds.Size.Z / cs);
        if (width * depth > NavBakeSettings.MaxCells)
        {
            error = $"the area needs {width} x {depth} cells and at most {NavBakeSettings.MaxCells} are allowed; use a larger CellSize";
            return null;
        }

        var cells = new CellSampler(geometry, settings, bounds.Min.X, bounds.Min.Z, (int)width, (int)depth);
        cells.SampleGround();
        cells.FindLedges();
        cells.KeepClearance();
        return cells.ToGrid();
    }

    /// <summary>The working state of one bake; arrays are padded like the grid's.</summary>
    private sealed class CellSampler
    {
        private readonly INavGeometry _geometry;
        private readonly NavBakeSettings _settings;
        private readonly float _originX, _originZ;
        private readonly int _width, _depth, _stride;
        private readonly float[] _heights;
        private readonly Vector2[] _gradients;
        private readonly bool[] _open;
        private readonly bool[] _ledgeEast;
        private readonly bool[] _ledgeNorth;

        public CellSampler(INavGeometry geometry, NavBakeSettings settings, float originX, float originZ, int width, int depth)
        {
            _geometry = geometry;
            _settings = settings;
            _originX = originX;
            _originZ = originZ;
            _width = width;
            _depth = depth;
            _stride = width + 2 * NavGrid.Pad;
            int count = _stride * (depth + 2 * NavGrid.Pad);
            _heights = new float[count];
            Array.Fill(_heights, float.NaN);
            _gradients = new Vector2[count];
            _open = new bool[count];
            _ledgeEast = new bool[count];
            _ledgeNorth = new bool[count];
        }

        private int Index(int x, int z) => (z + NavGrid.Pad) * _stride + x + NavGrid.Pad;

        public void SampleGround()
        {
            float cs = _settings.CellSize;
            float minNormalY = MathF.Cos(_settings.MaxSlope * MathF.PI / 180f) - 1e-5f;
            float clearFrom = MathF.Max(_settings.StepHeight, 0.05f);
            for (int z = 0; z < _depth; z++)
            for (int x = 0; x < _width; x++)
            {
                float x0 = _originX + x * cs, z0 = _originZ + z * cs;
                if (!_geometry.TrySampleGround(x0 + cs * 0.5f, z0 + cs * 0.5f, out float h, out Vector3 n) || !float.IsFinite(h)) continue;
                int i = Index(x, z);
                _heights[i] = h;
                if (n.Y > 1e-4f) _gradients[i] = new Vector2(-n.X / n.Y, -n.Z / n.Y);
                if (!(n.Y >= minNormalY)) continue;
                _open[i] = !_geometry.IsOccupied(new Vector3(x0, h + clearFrom, z0), new Vector3(x0 + cs, h + _settings.AgentHeight, z0 + cs));
            }
        }

        /// <summary>Marks the edges between open cells that cannot be stepped across: ledges, kerbs, wall tops.</summary>
        public void FindLedges()
        {
            for (int z = 0; z < _depth; z++)
            for (int x = 0; x < _width; x++)
            {
                int i = Index(x, z);
                int east = Index(x + 1, z), north = Index(x, z + 1);
                if (x + 1 < _width && (_open[i] || _open[east]) && !Steppable(i, east, 1, 0)) _ledgeEast[i] = true;
                if (z + 1 < _depth && (_open[i] || _open[north]) && !Steppable(i, north, 0, 1)) _ledgeNorth[i] = true;
            }
        }

        /// <summary>Whether ground continues from cell i to its east or north neighbour n without a step above StepHeight.</summary>
        private bool Steppable(int i, int n, int dx, int dz)
        {
            float h = _heights[i], hn = _heights[n];
            if (float.IsNaN(h) || float.IsNaN(hn)) return false;
            float cs = _settings.CellSize;
            var offset = new Vector2(dx * cs, dz * cs);
            // Measured against the slope of either cell, so even ground on a ramp is no step but a kerb is.
            float fromHere = MathF.Abs(hn - (h + Vector2.Dot(_gradients[i], offset)));
            float fromThere = MathF.Abs(h - (hn - Vector2.Dot(_gradients[n], offset)));
            return MathF.Min(fromHere, fromThere) <= _settings.StepHeight + 1e-4f;
        }

        /// <summary>
        /// Keeps the open cells whose every point is at least AgentRadius from blocked cells, from ledge edges and
        /// from the edge of the grid.
        /// </summary>
        public void KeepClearance()
        {
            float reachSquared = _settings.AgentRadius * _settings.AgentRadius / (_settings.CellSize * _settings.CellSize) - 1e-6f;
            int reach = (int)MathF.Ceiling(_settings.AgentRadius / _settings.CellSize) + 1;
            // Gaps in cells between the centre cell's square and a cell's square / a ledge edge, per offset.
            var cells = new List<(int X, int Z)>();
            var eastEdges = new List<(int X, int Z)>();
            var northEdges = new List<(int X, int Z)>();
            for (int kz = -reach; kz <= reach; kz++)
            for (int kx = -reach; kx <= reach; kx++)
            {
                if (Square(SquareGap(kx)) + Square(SquareGap(kz)) < reachSquared) cells.Add((kx, kz));
                // The east edge of the cell at kx lies at kx + 1.
                if (Square(LineGap(kx + 1)) + Square(SquareGap(kz)) < reachSquared) eastEdges.Add((kx, kz));
                if (Square(SquareGap(kx)) + Square(LineGap(kz + 1)) < reachSquared) northEdges.Add((kx, kz));
            }

            var clear = new bool[_open.Length];
            for (int z = 0; z < _depth; z++)
            for (int x = 0; x < _width; x++)
            {
                if (!_open[Index(x, z)]) continue;
                clear[Index(x, z)] = !BlockedCellNear(cells, x, z) && !LedgeNear(eastEdges, _ledgeEast, x, z) && !LedgeNear(northEdges, _ledgeNorth, x, z);
            }
            Array.Copy(clear, _open, clear.Length);
        }

        private bool BlockedCellNear(List<(int X, int Z)> offsets, int x, int z)
        {
            foreach (var (kx, kz) in offsets)
                if (!InGrid(x + kx, z + kz) || !_open[Index(x + kx, z + kz)]) return true;
            return false;
        }

        private bool LedgeNear(List<(int X, int Z)> offsets, bool[] ledges, int x, int z)
        {
            foreach (var (kx, kz) in offsets)
                if (InGrid(x + kx, z + kz) && ledges[Index(x + kx, z + kz)]) return true;
            return false;
        }

        private bool InGrid(int x, int z) => (uint)x < (uint)_width && (uint)z < (uint)_depth;

        /// <summary>Gap along one axis between the unit squares [0, 1] and [k, k + 1].</summary>
        private static int SquareGap(int k) => Math.Max(Math.Abs(k) - 1, 0);

        /// <summary>Gap along one axis between the unit square [0, 1] and the line at k.</summary>
        private static int LineGap(int k) => Math.Max(Math.Max(k - 1, -k), 0);

        private static float Square(int v) => v * v;

        public NavGrid ToGrid()
        {
            var regions = new int[_open.Length];
            int minCells = (int)MathF.Ceiling(_settings.MinRegionArea / (_settings.CellSize * _settings.CellSize) - 1e-4f);
            int regionCount = 0;
            var stack = new Stack<int>();
            var members = new List<int>();
            for (int z = 0; z < _depth; z++)
            for (int x = 0; x < _width; x++)
            {
                int seed = Index(x, z);
                if (!_open[seed] || regions[seed] != 0) continue;
                int id = ++regionCount;
                members.Clear();
                regions[seed] = id;
                stack.Push(seed);
                while (stack.Count > 0)
                {
                    int i = stack.Pop();
                    members.Add(i);
                    // Padding cells are never open, so the four neighbours are always in the array.
                    Visit(i + 1, id);
                    Visit(i - 1, id);
                    Visit(i + _stride, id);
                    Visit(i - _stride, id);
                }
                if (members.Count < minCells)
                {
                    foreach (int i in members) regions[i] = -1;
                    regionCount--;
                }
            }
            for (int i = 0; i < regions.Length; i++)
                if (regions[i] < 0) regions[i] = 0;
            return new NavGrid(_settings, _originX, _originZ, _width, _depth, _heights, regions, regionCount);

            void Visit(int n, int id)
            {
                if (!_open[n] || regions[n] != 0) return;
                regions[n] = id;
                stack.Push(n);
            }
        }
    }
}
