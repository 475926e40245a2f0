using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Our one surface shader: a directional light with a soft wrap, a sky/bounce ambient, a faint rim so shapes
/// read against the floor, emission on top and distance fog into the backdrop. One call draws many instances of
/// a mesh (see <see cref="GpuMesh"/>): each vertex knows its copy, and the copy's instance reads its model matrix
/// from the frame's instance data, its colour riding in the unused bottom row, so one call draws every copy of a
/// mesh whatever its colour. It comes in two builds: one for pictures, and a plain one for the many untextured
/// things, whose pixels then cost a single interpolated colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Lighting and fog are worked out per vertex: the shapes are low and their faces small, so it looks the same,
    // and a software renderer shades far fewer vertices than pixels. What reaches a pictured pixel is one factor
    // for the picture and the fog's share of it; the term added after it (emission fading into the fog) is the
    // same line between two constants, so it is drawn from the fog there, which keeps the values passed down to
    // two, each a cost per vertex and per triangle to a software renderer.
    private static string Vertex(bool textured) => $$"""
        #version 330
        {{(textured ? "#define TEXTURED" : "")}}
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec3 vertexNormal;
        layout(location = 2) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in float vertexCopy;
        uniform sampler2D instanceData;
        uniform int firstInstance;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform vec3 fogColor;
        uniform vec3 emission;
        #ifdef TEXTURED
        out vec4 fragTexFog;
        out vec3 fragScale;
        #else
        out vec4 fragColor;
        #endif
        void main()
        {
            int instance = firstInstance + int(vertexCopy);
            ivec2 at = ivec2((instance % {{InstanceData.PerRow}}) * 4, instance / {{InstanceData.PerRow}});
            mat4 m = transpose(mat4(texelFetch(instanceData, at, 0), texelFetch(instanceData, at + ivec2(1, 0), 0),
                                    texelFetch(instanceData, at + ivec2(2, 0), 0), vec4(0.0, 0.0, 0.0, 1.0)));
            vec4 tint = texelFetch(instanceData, at + ivec2(3, 0), 0);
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
            vec3 lit = mix(sky + lightColor * (wrap + rim), vec3(1.0), unlit);
            float fog = smoothstep(fogRange.x, fogRange.y, dist);
            vec4 color = vertexColor * tint;
            vec3 scale = color.rgb * lit * (1.0 - fog);
            #ifdef TEXTURED
            fragTexFog = vec4(vertexTexCoord, fog, color.a);
            fragScale = scale;
            #else
            fragColor = vec4(scale + mix(emission, fogColor, fog), color.a);
            #endif
            gl_Position = mvp * world;
        }
        """;

    private const string TexturedFragment = """
        #version 330
        in vec4 fragTexFog;
        in vec3 fragScale;
        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 picture = texture(texture0, fragTexFog.xy);
            finalColor = vec4(picture.rgb * fragScale + mix(emission, fogColor, fragTexFog.z), picture.a * fragTexFog.w);
        }
        """;

    private const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>One build of the shader and where its inputs are.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        public readonly int Mvp, Texture, InstanceData, FirstInstance;
        public readonly int LightDir, LightColor, Ambient, Emission, Unlit, ViewPos, FogColor, FogRange;

        public Program(bool textured)
        {
            Shader = Raylib.LoadShaderFromMemory(Vertex(textured), textured ? TexturedFragment : PlainFragment);
            var shader = Shader;
            int At(string name) => Raylib.GetShaderLocation(shader, name);
            (Mvp, Texture, InstanceData, FirstInstance) = (At("mvp"), At("texture0"), At("instanceData"), At("firstInstance"));
            (LightDir, LightColor, Ambient, Emission) = (At("lightDir"), At("lightColor"), At("ambient"), At("emission"));
            (Unlit, ViewPos, FogColor, FogRange) = (At("unlit"), At("viewPos"), At("fogColor"), At("fogRange"));
        }
    }

    private readonly Program _textured = new(textured: true), _plain = new(textured: false);
    private Program? _current;
    private bool _blending;
    private Vector3 _lightDirection, _lightColor, _ambient, _eye, _fogColor;
    private Vector2 _fogRange;

    /// <summary>Light, ambient, eye and fog for one camera, all in Raylib's (Z-mirrored) space.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, Vector2 fogRange)
    {
        _lightDirection = lightDirection;
        _lightColor = lightColor;
        _ambient = ambient;
        _eye = eye;
        _fogColor = fogColor;
        _fogRange = fogRange;
    }

    /// <summary>
    /// Readies both builds for a run of draws under the current Raylib camera, reading instances from
    /// <paramref name="instanceTexture"/>; <see cref="End"/> hands the state back to Raylib.
    /// </summary>
    public void Begin(uint instanceTexture)
    {
        // Pending 2D drawing goes first, in its own order.
        Rlgl.DrawRenderBatchActive();
        var view = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        var mvp = Raymath.MatrixMultiply(view, Rlgl.GetMatrixProjection());
        Prepare(_textured, mvp);
        Prepare(_plain, mvp);
        _current = null;
        _blending = true;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(instanceTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    private void Prepare(Program p, Matrix4x4 mvp)
    {
        Rlgl.EnableShader(p.Shader.Id);
        Rlgl.SetUniformMatrix(p.Mvp, mvp);
        Set(p.LightDir, _lightDirection);
        Set(p.LightColor, _lightColor);
        Set(p.Ambient, _ambient);
        Set(p.ViewPos, _eye);
        Set(p.FogColor, _fogColor);
        var fogRange = _fogRange;
        Rlgl.SetUniform(p.FogRange, &fogRange, (int)ShaderUniformDataType.Vec2, 1);
        SetInt(p.Texture, 0);
        SetInt(p.InstanceData, 1);
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances of a mesh, starting at instance <paramref name="first"/> of the
    /// frame's data; <paramref name="blend"/> false writes the colour straight over what is there.
    /// </summary>
    public void Draw(GpuMesh mesh, RTexture texture, Vector3 emission, bool unlit, int first, int count, bool blend)
    {
        var program = texture.Id == Rlgl.GetTextureIdDefault() ? _plain : _textured;
        if (program != _current)
        {
            Rlgl.EnableShader(program.Shader.Id);
            _current = program;
        }
        if (blend != _blending)
        {
            if (blend) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
            _blending = blend;
        }
        Set(program.Emission, emission);
        float u = unlit ? 1f : 0f;
        Rlgl.SetUniform(program.Unlit, &u, (int)ShaderUniformDataType.Float, 1);
        if (program == _textured) Rlgl.EnableTexture(texture.Id);
        for (int done = 0; done < count; done += mesh.Copies)
        {
            SetInt(program.FirstInstance, first + done);
            mesh.Draw(Math.Min(mesh.Copies, count - done));
        }
    }

    public void End()
    {
        if (!_blending) Rlgl.EnableColorBlend();
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>An engine world matrix as Raylib wants it: Z mirrored, transposed, with the colour in the spare row.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 w, Color tint)
        // The transpose of w times the Z mirror, written out: the mirror only turns the sign of w's third column.
        => new(w.M11, w.M21, w.M31, w.M41,
            w.M12, w.M22, w.M32, w.M42,
            -w.M13, -w.M23, -w.M33, -w.M43,
            tint.r, tint.g, tint.b, tint.a);

    private static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public void Dispose()
    {
        Raylib.UnloadShader(_textured.Shader);
        Raylib.UnloadShader(_plain.Shader);
    }
}
