namespace Skitterforge.Content;

/// <summary>Small helpers to build objects out of primitive shapes and flat meshes, the way every piece of art in the game is made.</summary>
public static class Shapes
{
    /// <summary>A child object showing one primitive in one colour.</summary>
    public static GameObject Add(Transform? parent, string name, PrimitiveType type, Color color,
        Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Mathx.Euler(localEuler);
        go.transform.localScale = localScale;
        MeshRenderer.AddPrimitive(go, type, color);
        return go;
    }

    /// <summary>A child object showing a mesh built in code with a plain white material (the mesh's vertex colours show).</summary>
    public static GameObject AddMesh(Transform? parent, string name, Mesh mesh, Color tint)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = new Material(name, tint);
        return go;
    }

    /// <summary>A flat mesh lying on the ground, every normal pointing up.</summary>
    public static Mesh FlatMesh(string name, Vector3[] vertices, int[] triangles, Color[]? colors = null)
    {
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = new Mesh { name = name };
        mesh.vertices = vertices;
        mesh.triangles = triangles;
        mesh.normals = normals;
        if (colors is not null) mesh.colors = colors;
        return mesh;
    }
}
