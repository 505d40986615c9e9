using System.Numerics;
using Raylib_cs;

namespace Dropkeep.SandboxDraw.Bench;

/// <summary>
/// The raw half's shading, for raylib's own meshes drawn one by one: the same faceted light as the
/// engine's shapes (each fragment's normal from the screen-space derivatives of its world position),
/// in raylib's right-handed world, tinted by the material's colour.
/// </summary>
public static class FacetedShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPosition;
        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
            float lit = max(dot(normal, toLight), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + (1.0 - ambient) * lit), colDiffuse.a);
        }
        """;

    /// <summary>Loads the program with its light; whoever holds it unloads it.</summary>
    public static Shader Load(Vector3 towardsLight, float ambient)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "toLight"), Vector3.Normalize(towardsLight), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), ambient, ShaderUniformDataType.Float);
        return shader;
    }
}
