using Raylib_cs;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;
using RTexture = Raylib_cs.Texture2D;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Our one surface shader: a directional light with a soft wrap, a sky/bounce ambient, a faint rim so shapes
/// read against the floor, emission on top and distance fog into the backdrop, lit per vertex. Every draw is instanced; each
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
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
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
            #ifdef INSTANCED
            mat4 m = mat4(vec4(instanceTransform[0].xyz, 0.0), vec4(instanceTransform[1].xyz, 0.0),
                          vec4(instanceTransform[2].xyz, 0.0), vec4(instanceTransform[3].xyz, 1.0));
            vec4 tint = vec4(instanceTransform[0].w, instanceTransform[1].w, instanceTransform[2].w, instanceTransform[3].w);
            #else
            mat4 m = mat4(1.0);
            vec4 tint = vec4(1.0);
            #endif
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

    /// <summary>One compiled form of the shader with its material and uniform locations.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        public RMaterial Material;
        public readonly int LightDir, LightColor, Ambient, Emission, Unlit, ViewPos, FogColor, FogRange;

        public Program(bool instanced)
        {
            // The version line must come first, so the switch goes right after it.
            var vertex = instanced ? Vertex.Replace("#version 330\n", "#version 330\n#define INSTANCED\n") : Vertex;
            Shader = Raylib.LoadShaderFromMemory(vertex, Fragment);
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(Shader, "ambient");
            Emission = Raylib.GetShaderLocation(Shader, "emission");
            Unlit = Raylib.GetShaderLocation(Shader, "unlit");
            ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, Vector2 fogRange)
        {
            Set(LightDir, lightDirection);
            Set(LightColor, lightColor);
            Set(Ambient, ambient);
            Set(ViewPos, eye);
            Set(FogColor, fogColor);
            Raylib.SetShaderValue(Shader, FogRange, fogRange, ShaderUniformDataType.Vec2);
        }

        public void Prepare(RTexture texture, Vector3 emission, bool unlit)
        {
            Set(Emission, emission);
            Raylib.SetShaderValue(Shader, Unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        }

        private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

        public void Dispose()
        {
            Raylib.UnloadShader(Shader);
            // The default material's texture is Raylib's own; only free the maps array.
            Raylib.MemFree(Material.Maps);
        }
    }

    private readonly Program _instanced = new(instanced: true);
    // Merged meshes are already in place and coloured, so they are drawn plainly, without an instance buffer.
    private readonly Program _placed = new(instanced: false);

    /// <summary>Light, ambient, eye and fog for one camera, all in Raylib's (Z-mirrored) space.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, Vector2 fogRange)
    {
        _instanced.SetScene(lightDirection, lightColor, ambient, eye, fogColor, fogRange);
        _placed.SetScene(lightDirection, lightColor, ambient, eye, fogColor, fogRange);
    }

    /// <summary>Draws <paramref name="count"/> copies of a mesh; each matrix is already in Raylib's layout with the colour packed in.</summary>
    public void Draw(RMesh mesh, RTexture texture, Vector3 emission, bool unlit, Matrix4x4[] instances, int count)
    {
        _instanced.Prepare(texture, emission, unlit);
        Raylib.DrawMeshInstanced(mesh, _instanced.Material, instances, count);
    }

    /// <summary>Draws a mesh whose vertices are already in Raylib's world space and carry their colours.</summary>
    public void DrawPlaced(RMesh mesh, RTexture texture, bool unlit)
    {
        _placed.Prepare(texture, Vector3.Zero, unlit);
        Raylib.DrawMesh(mesh, _placed.Material, Matrix4x4.Identity);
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

    public void Dispose()
    {
        _instanced.Dispose();
        _placed.Dispose();
    }
}
