using System.Numerics;
using Raylib_cs;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The one shader meshes are drawn with: texture x colour x vertex colour, lit by a sun from above and
/// in front plus a sky term, or unlit for markings and flat pictures. Normals are in world space, so the
/// mirrored view does not disturb the light.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Where the sunlight goes: from high behind the kicker, down towards the goal, a little to the right.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.6f));

    private const string VertexCode = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matNormal;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    private const string FragmentCode = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 sunDirection;
uniform float lit;
uniform float tiling;
out vec4 finalColor;
void main()
{
    vec4 base = texture(texture0, fragTexCoord * tiling) * colDiffuse * fragColor;
    // Cut-outs (the holes of the net) leave no trace, not even in the depth buffer.
    if (base.a < 0.03) discard;
    vec3 n = normalize(fragNormal);
    float sun = max(dot(n, -sunDirection), 0.0);
    float sky = 0.5 + 0.5 * n.y;
    float light = mix(1.0, 0.5 + 0.15 * sky + 0.42 * sun, lit);
    finalColor = vec4(base.rgb * light, base.a);
}";

    public Shader Shader { get; }
    private readonly int _litLocation;
    private readonly int _tilingLocation;
    private float _lit = -1f, _tiling = -1f;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _litLocation = Raylib.GetShaderLocation(Shader, "lit");
        _tilingLocation = Raylib.GetShaderLocation(Shader, "tiling");
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "sunDirection"), SunDirection, ShaderUniformDataType.Vec3);
        Set(true, 1f);
    }

    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Sets the per-draw values, skipping what did not change.</summary>
    public void Set(bool lit, float tiling)
    {
        float l = lit ? 1f : 0f;
        if (l != _lit) { _lit = l; Raylib.SetShaderValue(Shader, _litLocation, l, ShaderUniformDataType.Float); }
        if (tiling != _tiling) { _tiling = tiling; Raylib.SetShaderValue(Shader, _tilingLocation, tiling, ShaderUniformDataType.Float); }
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
