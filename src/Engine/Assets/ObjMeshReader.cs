/*
 * Turns OBJ text into parallel vertex arrays and a triangle list. Read goes through the file once,
 * collecting raw positions, texture coordinates and normals, while the local function AddFace
 * joins them into mesh vertices as faces arrive. A face can therefore refer only to elements on
 * earlier lines. Index and F parse the numbers, and the format and range errors caught in the loop
 * are rethrown with the line number and text.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// Reads a Wavefront OBJ file into a mesh: positions, texture coordinates and normals, faces as
/// triangle fans, coordinates as written (x right, y up, z forward). Faces without normals get the
/// normal of their plane.
/// </summary>
internal static class ObjMeshReader
{
    public static Mesh Read(string file, string name)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var normals = new List<Vector3>();
        var vertices = new List<Vector3>();
        var vertexUvs = new List<Vector2>();
        var vertexNormals = new List<Vector3>();
        var indices = new List<int>();
        // Maps a (position, uv, normal) triple to its mesh vertex, so faces that repeat the triple
        // share one vertex. An absent uv is held as -1.
        var corners = new Dictionary<(int, int, int), int>();

        int lineNumber = 0;
        foreach (string raw in File.ReadLines(file))
        {
            lineNumber++;
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            // A null separator splits on any white space, so tabs and runs of spaces are accepted.
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                switch (parts[0])
                {
                    case "v": positions.Add(new Vector3(F(parts[1]), F(parts[2]), F(parts[3]))); break;
                    case "vt": uvs.Add(new Vector2(F(parts[1]), F(parts[2]))); break;
                    case "vn": normals.Add(new Vector3(F(parts[1]), F(parts[2]), F(parts[3]))); break;
                    case "f": AddFace(parts); break;
                    // Groups, objects, smoothing and material names do not change the geometry.
                }
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
            {
                throw new AssetLoadException(file, $"line {lineNumber}", $"bad OBJ line '{line}'", e);
            }
        }
        return new Mesh
        {
            Name = name,
            Vertices = vertices.ToArray(),
            Normals = vertexNormals.ToArray(),
            UVs = vertexUvs.ToArray(),
            Indices = indices.ToArray(),
        };

        void AddFace(string[] parts)
        {
            if (parts.Length < 4) throw new FormatException("a face needs three corners");
            var face = new int[parts.Length - 1];
            bool hasNormals = true;
            for (int i = 1; i < parts.Length; i++)
            {
                // A corner is "p", "p/t", "p//n" or "p/t/n"; in "3//2" the middle text is empty,
                // which leaves t at -1.
                string[] refs = parts[i].Split('/');
                int p = Index(refs[0], positions.Count);
                int t = refs.Length > 1 && refs[1].Length > 0 ? Index(refs[1], uvs.Count) : -1;
                int n = refs.Length > 2 && refs[2].Length > 0 ? Index(refs[2], normals.Count) : -1;
                hasNormals &= n >= 0;
                if (!corners.TryGetValue((p, t, n), out int v) || n < 0)
                {
                    v = vertices.Count;
                    // The three lists grow together, so index v addresses the same vertex in each
                    // of them.
                    vertices.Add(positions[p]);
                    vertexUvs.Add(t >= 0 ? uvs[t] : Vector2.Zero);
                    vertexNormals.Add(n >= 0 ? normals[n] : Vector3.Zero);
                    // Only corners with a normal are remembered. The others get a new vertex per
                    // face, because the plane normal written below belongs to that face alone.
                    if (n >= 0) corners[(p, t, n)] = v;
                }
                face[i - 1] = v;
            }
            if (!hasNormals)
            {
                var a = vertices[face[0]];
                var cross = Vector3.Cross(vertices[face[1]] - a, vertices[face[2]] - a);
                // The first three corners set the plane: (0,0,0), (1,0,0), (0,1,0) gives (0,0,1).
                // When they are nearly in line the cross product is too short to normalize, and
                // Rotations.Up is used.
                var normal = cross.LengthSquared() > 1e-20f ? Vector3.Normalize(cross) : Rotations.Up;
                foreach (int v in face) if (vertexNormals[v] == Vector3.Zero) vertexNormals[v] = normal;
            }
            // A quad gives the triangles 0,1,2 and 0,2,3. The fan covers the outline correctly
            // only for convex faces.
            for (int i = 1; i + 1 < face.Length; i++)
            {
                indices.Add(face[0]);
                indices.Add(face[i]);
                indices.Add(face[i + 1]);
            }
        }
    }

    // OBJ indices start at 1; negative ones count back from the last element read.
    private static int Index(string text, int count)
    {
        int i = int.Parse(text, CultureInfo.InvariantCulture);
        // With 8 elements read, "1" gives 0 and "-1" gives 7; "0" gives 8 and is rejected by the
        // range check.
        int index = i > 0 ? i - 1 : count + i;
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(text), $"index {i} out of range");
        return index;
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on systems whose decimal sign is a comma.
    /// </summary>
    private static float F(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
