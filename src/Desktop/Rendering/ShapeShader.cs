using System.Numerics;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// Draws instanced primitives with solid, faceted shading: each fragment takes the normal of its
/// face from the screen-space derivatives of its world position (the meshes carry no normals) and
/// is lit by one directional light over an ambient floor; unlit instances keep their flat colour.
/// Loaded once per window.
/// </summary>
public sealed class ShapeShader : IDisposable
{
    public const uint PositionLocation = 0;
    public const uint ModelLocation = 4;
    public const uint ColorLocation = 8;
    public const uint ShapeLocation = 9;

    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec4 vertexPosition;
        layout(location = 4) in mat4 instanceModel;
        layout(location = 8) in vec4 instanceColor;
        layout(location = 9) in vec2 instanceShape;
        uniform mat4 viewProjection;
        out vec3 worldPosition;
        out vec4 tint;
        flat out float lit;
        void main()
        {
            // A capsule's two halves move apart along its axis by its length between the ends.
            vec3 local = vertexPosition.xyz + vec3(0.0, vertexPosition.w * instanceShape.x, 0.0);
            vec4 world = instanceModel * vec4(local, 1.0);
            worldPosition = world.xyz;
            tint = instanceColor;
            lit = instanceShape.y;
            gl_Position = viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec4 tint;
        flat in float lit;
        uniform vec3 toLight;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            // In the engine's left-handed world the derivatives' cross product points away from the viewer.
            vec3 normal = -normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
            float light = mix(1.0, ambient + (1.0 - ambient) * max(dot(normal, toLight), 0.0), lit);
            finalColor = vec4(tint.rgb * light, tint.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjectionLocation;
    private readonly int _toLightLocation;
    private readonly int _ambientLocation;

    public ShapeShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewProjectionLocation = Raylib.GetShaderLocation(_shader, "viewProjection");
        _toLightLocation = Raylib.GetShaderLocation(_shader, "toLight");
        _ambientLocation = Raylib.GetShaderLocation(_shader, "ambient");
        IsValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault() && _viewProjectionLocation >= 0;
    }

    /// <summary>False where the driver refused the program; nothing can be drawn with it then.</summary>
    public bool IsValid { get; }

    /// <summary>
    /// Makes the program current, with the engine camera's world-to-clip matrix (row-vector, as the
    /// engine writes it) and the light, given as the direction towards it.
    /// </summary>
    public void Begin(Matrix4x4 worldToClip, Vector3 towardsLight, float ambient)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLocation, Matrix4x4.Transpose(worldToClip));
        var direction = Vector3.Normalize(towardsLight);
        Raylib.SetShaderValue(_shader, _toLightLocation, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLocation, ambient, ShaderUniformDataType.Float);
    }

    public static void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
