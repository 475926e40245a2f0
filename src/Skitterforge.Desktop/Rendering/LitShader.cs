using Raylib_cs;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;
using RTexture = Raylib_cs.Texture2D;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Our one surface shader: a directional light with a soft wrap, a sky/bounce ambient, a faint rim so shapes
/// read against the floor, emission on top and distance fog into the backdrop. Every draw is instanced; each
/// instance's colour rides in the unused bottom row of its model matrix, so one call draws every copy of a
/// mesh whatever its colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Lighting is worked out per vertex: the shapes are low and their faces small, so it looks the same, and a
    // software renderer shades far fewer vertices than pixels.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            mat4 m = mat4(vec4(instanceTransform[0].xyz, 0.0), vec4(instanceTransform[1].xyz, 0.0),
                          vec4(instanceTransform[2].xyz, 0.0), vec4(instanceTransform[3].xyz, 1.0));
            vec4 tint = vec4(instanceTransform[0].w, instanceTransform[1].w, instanceTransform[2].w, instanceTransform[3].w);
            vec4 world = m * vec4(vertexPosition, 1.0);
            // Rotation times scale: the inverse transpose is the same matrix with each axis divided by its squared length.
            mat3 r = mat3(m);
            vec3 s2 = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            vec3 n = normalize(r * (vertexNormal / max(s2, vec3(1e-8))));
            vec3 toEye = viewPos - world.xyz;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);
            // Faces turned away (the mirrored insides of open shapes) are lit as seen from the eye.
            if (dot(n, v) < 0.0) n = -n;
            float wrap = max((dot(n, -lightDir) + 0.25) / 1.25, 0.0);
            vec3 sky = ambient * mix(0.55, 1.15, 0.5 + 0.5 * n.y);
            float edge = 1.0 - max(dot(n, v), 0.0);
            float rim = edge * edge * edge * 0.22;
            vec3 lit = sky + lightColor * (wrap + rim);
            fragLight = mix(lit, vec3(1.0), unlit);
            fragFog = smoothstep(fogRange.x, fogRange.y, dist);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * tint;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 color = base.rgb * fragLight + emission;
            finalColor = vec4(mix(color, fogColor, fragFog), base.a);
        }
        """;

    private readonly Shader _shader;
    private RMaterial _material;
    private readonly int _lightDir, _lightColor, _ambient, _emission, _unlit, _viewPos, _fogColor, _fogRange;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _emission = Raylib.GetShaderLocation(_shader, "emission");
        _unlit = Raylib.GetShaderLocation(_shader, "unlit");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>Light, ambient, eye and fog for one camera, all in Raylib's (Z-mirrored) space.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, Vector2 fogRange)
    {
        Set(_lightDir, lightDirection);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_viewPos, eye);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(_shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws <paramref name="count"/> copies of a mesh; each matrix is already in Raylib's layout with the colour packed in.</summary>
    public void Draw(RMesh mesh, RTexture texture, Vector3 emission, bool unlit, Matrix4x4[] instances, int count)
    {
        Set(_emission, emission);
        Raylib.SetShaderValue(_shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        Raylib.DrawMeshInstanced(mesh, _material, instances, count);
    }

    /// <summary>An engine world matrix as Raylib wants it: Z mirrored, transposed, with the colour in the spare row.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 localToWorld, Color tint)
    {
        var m = Matrix4x4.Transpose(localToWorld * Space.Mirror);
        m.M41 = tint.r;
        m.M42 = tint.g;
        m.M43 = tint.b;
        m.M44 = tint.a;
        return m;
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        // The default material's texture is Raylib's own; only free the maps array.
        Raylib.MemFree(_material.Maps);
    }
}
