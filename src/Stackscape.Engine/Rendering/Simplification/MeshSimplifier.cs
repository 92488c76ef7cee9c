namespace Stackscape.Engine;

/// <summary>
/// Reduces a mesh's triangles by edge collapse, cheapest first under the quadric error metric (the summed squared
/// distance to the planes of the triangles a vertex has absorbed). Vertices at one position count as one, so a
/// seam in normals or texture coordinates does not tear the surface; each corner keeps its own normal and
/// texture coordinate. Open borders, and the seams where submeshes or texture coordinates meet, are weighted to
/// keep their line. A collapse that would fold the surface
/// over, pinch it into a non-manifold or leave a degenerate triangle is refused, so a mesh may stay above the
/// target; one that cannot lose a triangle comes back as it was.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>How much more an open border or a seam resists moving than a face.</summary>
    public const double BorderWeight = 1000;

    /// <summary>A collapse may turn a neighbouring triangle's normal by no more than about 78 degrees.</summary>
    public const float MinNormalAgreement = 0.2f;

    /// <summary>
    /// A mesh with about <paramref name="quality"/> (0 to 1) of the triangles of <paramref name="mesh"/>, keeping
    /// at least one; the mesh itself when nothing can be taken away.
    /// </summary>
    public static Mesh Simplify(Mesh mesh, float quality)
    {
        int count = mesh.Triangles.Length / 3;
        float keep = float.IsNaN(quality) ? 1f : Math.Clamp(quality, 0f, 1f);
        int target = Math.Max(1, (int)MathF.Round(count * keep));
        if (target >= count) return mesh;
        var work = new Collapser(mesh);
        return work.CollapseTo(target) ? work.Build() : mesh;
    }

    private readonly record struct Candidate(int U, int V, int VersionU, int VersionV, Vec3 Target);

    /// <summary>The working state of one simplification: welded vertices, triangles and their quadrics.</summary>
    private sealed class Collapser
    {
        private readonly Mesh mesh;
        private readonly Vec3[] position;      // per welded vertex
        private readonly Quadric[] quadric;
        private readonly int[] version;
        private readonly bool[] removed;
        private readonly List<int>[] triangles; // triangles touching each welded vertex (dead ones skipped)
        private readonly int[] corner;          // welded vertex of each triangle corner
        private readonly int[] attribute;       // the mesh vertex whose normal and uv each corner keeps
        private readonly int[] subMesh;
        private readonly bool[] alive;
        private readonly PriorityQueue<Candidate, double> queue = new();
        private readonly HashSet<int> neighbours = new();
        private readonly HashSet<long> pairs = new();
        private int aliveCount;

        public Collapser(Mesh mesh)
        {
            this.mesh = mesh;
            var source = mesh.Vertices;
            var weld = new Dictionary<Vec3, int>();
            var group = new int[source.Length];
            var positions = new List<Vec3>();
            for (int i = 0; i < source.Length; i++)
            {
                if (!weld.TryGetValue(source[i], out var g))
                {
                    weld[source[i]] = g = positions.Count;
                    positions.Add(source[i]);
                }
                group[i] = g;
            }
            position = positions.ToArray();
            quadric = new Quadric[position.Length];
            version = new int[position.Length];
            removed = new bool[position.Length];
            triangles = new List<int>[position.Length];
            for (int g = 0; g < triangles.Length; g++) triangles[g] = new List<int>();

            var indices = mesh.Triangles;
            int count = indices.Length / 3;
            corner = new int[indices.Length];
            attribute = indices.ToArray();
            subMesh = new int[count];
            alive = new bool[count];
            var subs = mesh.SubMeshes;
            for (int s = 0; s < subs.Length; s++)
                for (int t = subs[s].IndexStart / 3; t < (subs[s].IndexStart + subs[s].IndexCount) / 3; t++) subMesh[t] = s;
            for (int t = 0; t < count; t++)
            {
                int a = group[indices[3 * t]], b = group[indices[3 * t + 1]], c = group[indices[3 * t + 2]];
                (corner[3 * t], corner[3 * t + 1], corner[3 * t + 2]) = (a, b, c);
                // A triangle without area has no plane to keep and nothing to lose.
                if (a == b || b == c || a == c || Vec3.Cross(position[b] - position[a], position[c] - position[a]).SqrLength == 0) continue;
                alive[t] = true;
                aliveCount++;
                triangles[a].Add(t);
                triangles[b].Add(t);
                triangles[c].Add(t);
            }
            AddPlaneQuadrics();
            AddBorderQuadrics();
            for (int t = 0; t < count; t++)
            {
                if (!alive[t]) continue;
                for (int k = 0; k < 3; k++)
                {
                    int u = corner[3 * t + k], v = corner[3 * t + (k + 1) % 3];
                    if (u < v || IsBorder(u, v)) Push(u, v);
                }
            }
        }

        /// <summary>Collapses edges until <paramref name="target"/> triangles are left or none may go; whether any went.</summary>
        public bool CollapseTo(int target)
        {
            bool any = false;
            while (aliveCount > target && queue.TryDequeue(out var c, out _))
            {
                if (removed[c.U] || removed[c.V] || version[c.U] != c.VersionU || version[c.V] != c.VersionV) continue;
                if (!CanCollapse(c.U, c.V, c.Target)) continue;
                Collapse(c.U, c.V, c.Target);
                any = true;
            }
            return any;
        }

        /// <summary>The surviving triangles, submesh by submesh, over the vertices they still use.</summary>
        public Mesh Build()
        {
            var remap = new Dictionary<int, int>();
            var vertices = new List<Vec3>();
            var normals = new List<Vec3>();
            var uvs = new List<Vec2>();
            var indices = new List<int>(aliveCount * 3);
            var subs = new SubMesh[mesh.SubMeshCount];
            var sourceNormals = mesh.Normals;
            var sourceUvs = mesh.Uvs;
            for (int s = 0; s < subs.Length; s++)
            {
                int start = indices.Count;
                for (int t = 0; t < alive.Length; t++)
                {
                    if (!alive[t] || subMesh[t] != s) continue;
                    for (int k = 0; k < 3; k++)
                    {
                        int source = attribute[3 * t + k];
                        if (!remap.TryGetValue(source, out var index))
                        {
                            remap[source] = index = vertices.Count;
                            vertices.Add(position[corner[3 * t + k]]);
                            normals.Add(sourceNormals[source]);
                            uvs.Add(sourceUvs[source]);
                        }
                        indices.Add(index);
                    }
                }
                subs[s] = new SubMesh(start, indices.Count - start);
            }
            return new Mesh(mesh.Name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), subs);
        }

        private void AddPlaneQuadrics()
        {
            for (int t = 0; t < alive.Length; t++)
            {
                if (!alive[t]) continue;
                var n = Normal(t);
                var p = position[corner[3 * t]];
                var q = Quadric.FromPlane(n.X, n.Y, n.Z, -Vec3.Dot(n, p));
                for (int k = 0; k < 3; k++) quadric[corner[3 * t + k]] += q;
            }
        }

        // A plane through each open or seam edge, upright on its triangle, holds that line in place.
        private void AddBorderQuadrics()
        {
            for (int t = 0; t < alive.Length; t++)
            {
                if (!alive[t]) continue;
                for (int k = 0; k < 3; k++)
                {
                    int u = corner[3 * t + k], v = corner[3 * t + (k + 1) % 3];
                    if (!IsSeam(t, u, v)) continue;
                    var edge = position[v] - position[u];
                    var n = Vec3.Cross(edge, Normal(t)).Normalized;
                    var q = Quadric.FromPlane(n.X, n.Y, n.Z, -Vec3.Dot(n, position[u]), BorderWeight);
                    quadric[u] += q;
                    quadric[v] += q;
                }
            }
        }

        private bool IsBorder(int u, int v)
        {
            int shared = 0;
            foreach (var t in triangles[u])
                if (alive[t] && Contains(t, v)) shared++;
            return shared == 1;
        }

        // An edge with one triangle, or whose two triangles lie in different submeshes or map it to different
        // texture coordinates.
        private bool IsSeam(int t, int u, int v)
        {
            int across = -1, shared = 0;
            foreach (var s in triangles[u])
            {
                if (!alive[s] || !Contains(s, v)) continue;
                shared++;
                if (s != t) across = s;
            }
            if (shared != 2) return true;
            if (subMesh[across] != subMesh[t]) return true;
            var uvs = mesh.Uvs;
            return uvs[AttributeAt(t, u)] != uvs[AttributeAt(across, u)] || uvs[AttributeAt(t, v)] != uvs[AttributeAt(across, v)];
        }

        private int AttributeAt(int t, int vertex) =>
            attribute[corner[3 * t] == vertex ? 3 * t : corner[3 * t + 1] == vertex ? 3 * t + 1 : 3 * t + 2];

        private void Push(int u, int v)
        {
            var q = quadric[u] + quadric[v];
            var a = position[u];
            var b = position[v];
            var mid = (a + b) * 0.5f;
            // The exact minimum, unless the planes leave it loose or put it far off the edge; then the best of three.
            Vec3 target;
            if (!q.TryMinimum(out target) || (target - mid).SqrLength > (b - a).SqrLength * 4f)
            {
                target = mid;
                if (q.Error(a) < q.Error(target)) target = a;
                if (q.Error(b) < q.Error(target)) target = b;
            }
            queue.Enqueue(new Candidate(u, v, version[u], version[v], target), q.Error(target));
        }

        private bool CanCollapse(int u, int v, Vec3 target)
        {
            int lost = 0;
            pairs.Clear();
            if (!CheckRing(u, v, target, ref lost) || !CheckRing(v, u, target, ref lost)) return false;
            // Each lost triangle was counted from both ends.
            lost /= 2;
            if (lost == 0 || aliveCount - lost < 1) return false;
            // The link condition: u and v may share no neighbour but the far corners of the triangles on their edge.
            neighbours.Clear();
            CollectNeighbours(u, v);
            int common = 0;
            foreach (var t in triangles[v])
            {
                if (!alive[t]) continue;
                for (int k = 0; k < 3; k++)
                {
                    int w = corner[3 * t + k];
                    if (w != u && w != v && neighbours.Remove(w)) common++;
                }
            }
            return common == lost;
        }

        // Checks the triangles round `from` that stay: none may turn over or lose its area, and no two may end up
        // on the same corners.
        private bool CheckRing(int from, int other, Vec3 target, ref int lost)
        {
            foreach (var t in triangles[from])
            {
                if (!alive[t]) continue;
                if (Contains(t, other))
                {
                    lost++;
                    continue;
                }
                var before = Normal(t);
                var a = Moved(corner[3 * t], from, target);
                var b = Moved(corner[3 * t + 1], from, target);
                var c = Moved(corner[3 * t + 2], from, target);
                var cross = Vec3.Cross(b - a, c - a);
                float area = cross.Length;
                if (area <= 1e-12f || Vec3.Dot(before, cross / area) < MinNormalAgreement) return false;
                int x = -1, y = -1;
                for (int k = 0; k < 3; k++)
                {
                    int w = corner[3 * t + k];
                    if (w == from) continue;
                    if (x < 0) x = w; else y = w;
                }
                long key = x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
                if (!pairs.Add(key)) return false;
            }
            return true;
        }

        private void CollectNeighbours(int u, int v)
        {
            foreach (var t in triangles[u])
            {
                if (!alive[t]) continue;
                for (int k = 0; k < 3; k++)
                {
                    int w = corner[3 * t + k];
                    if (w != u && w != v) neighbours.Add(w);
                }
            }
        }

        private void Collapse(int u, int v, Vec3 target)
        {
            position[u] = target;
            quadric[u] += quadric[v];
            removed[v] = true;
            version[u]++;
            version[v]++;
            foreach (var t in triangles[v])
            {
                if (!alive[t]) continue;
                if (Contains(t, u))
                {
                    alive[t] = false;
                    aliveCount--;
                    continue;
                }
                for (int k = 0; k < 3; k++)
                    if (corner[3 * t + k] == v) corner[3 * t + k] = u;
                triangles[u].Add(t);
            }
            triangles[v].Clear();
            triangles[u].RemoveAll(t => !alive[t]);
            neighbours.Clear();
            CollectNeighbours(u, -1);
            foreach (var w in neighbours) Push(u, w);
        }

        private Vec3 Moved(int vertex, int from, Vec3 target) => vertex == from ? target : position[vertex];

        private bool Contains(int t, int vertex) => corner[3 * t] == vertex || corner[3 * t + 1] == vertex || corner[3 * t + 2] == vertex;

        private Vec3 Normal(int t)
        {
            var a = position[corner[3 * t]];
            return Vec3.Cross(position[corner[3 * t + 1]] - a, position[corner[3 * t + 2]] - a).Normalized;
        }
    }
}
