namespace Skitterforge.Platform;

/// <summary>Draws a mesh (a built-in primitive or one built in code) with a material at its object's transform.</summary>
public class MeshRenderer : Renderer
{
    public Mesh? mesh;

    /// <summary>Puts a renderer for a built-in shape on <paramref name="go"/> with a material of the given colour.</summary>
    public static MeshRenderer AddPrimitive(GameObject go, PrimitiveType type, Color color)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.GetPrimitive(type);
        r.sharedMaterial = new Material(type.ToString(), color);
        return r;
    }
}
