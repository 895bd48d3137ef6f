using System.Numerics;
using Raylib_cs;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D view (GLSL 330): a directional sun and a sky/ground ambient, lit in the engine's
/// world frame. Each instance's matrix carries its colour in the row GL never needs for an affine transform
/// (see <see cref="InstanceBatch"/>), so one instanced draw covers every part of one shape, whatever its colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragExtra;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 carried = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            // the inverse transpose of rotation*scale, without the inverse
            vec3 s2 = vec3(dot(m[0].xyz, m[0].xyz), dot(m[1].xyz, m[1].xyz), dot(m[2].xyz, m[2].xyz));
            fragNormal = mat3(m) * (vertexNormal / max(s2, vec3(1e-8)));
            fragColor = vec4(carried.rgb, vertexColor.a);
            fragExtra = carried.a;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragExtra;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float translucent;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, sunDirection), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            // opaque parts carry a glow in the spare slot, see-through ones their alpha
            float glow = translucent > 0.5 ? 0.0 : fragExtra;
            float alpha = translucent > 0.5 ? fragExtra * fragColor.a : 1.0;
            vec3 lit = mix(fragColor.rgb * (ambient + sunColor * sun), fragColor.rgb * 1.15, glow);
            // a light haze with distance gives the floor depth
            float depth = 1.0 / gl_FragCoord.w;
            float haze = clamp((depth - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) * 0.45;
            finalColor = vec4(mix(lit, fogColor, haze), alpha);
        }
        """;

    private readonly int _sunDirection, _sunColor, _skyColor, _groundColor, _translucent, _fogColor, _fogRange;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new RendererException("the lit shader did not compile (the window needs OpenGL 3.3)");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        _groundColor = Raylib.GetShaderLocation(Shader, "groundColor");
        _translucent = Raylib.GetShaderLocation(Shader, "translucent");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;

    /// <summary>Sets the light; <paramref name="towardsSun"/> is in the engine's world frame.</summary>
    public void SetLight(Vector3 towardsSun, Vector3 sunColor, Vector3 sky, Vector3 ground)
    {
        Vector3 d = Vector3.Normalize(towardsSun);
        Raylib.SetShaderValue(Shader, _sunDirection, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyColor, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundColor, ground, ShaderUniformDataType.Vec3);
    }

    /// <summary>The haze: its colour (the background's) and the distances in metres where it starts and where it is thickest.</summary>
    public void SetHaze(Vector3 color, float start, float end)
    {
        Raylib.SetShaderValue(Shader, _fogColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(start, MathF.Max(end, start + 0.01f)), ShaderUniformDataType.Vec2);
    }

    public void SetTranslucent(bool translucent) =>
        Raylib.SetShaderValue(Shader, _translucent, translucent ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>Unloads the material, and with it the shader it holds.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
