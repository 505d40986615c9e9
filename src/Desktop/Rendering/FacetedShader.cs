using System.Numerics;
using Raylib_cs;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// Solid shading for raylib's primitives, which carry no normals: each fragment takes the normal of
/// its face from the screen-space derivatives of its world position and is lit by one directional
/// light over an ambient floor. Loaded once per window.
/// </summary>
public sealed class FacetedShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec4 tint;
        void main()
        {
            worldPosition = vertexPosition;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec4 tint;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform float ambient;
        uniform float handedness;
        out vec4 finalColor;
        void main()
        {
            // The derivatives' cross product points towards the viewer in a right-handed world, away in a left-handed one.
            vec3 normal = handedness * normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
            float lit = max(dot(normal, toLight), 0.0);
            vec4 colour = tint * colDiffuse;
            finalColor = vec4(colour.rgb * (ambient + (1.0 - ambient) * lit), colour.a);
        }
        """;

    private readonly int _toLightLocation;
    private readonly int _ambientLocation;
    private readonly int _handednessLocation;

    public FacetedShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _toLightLocation = Raylib.GetShaderLocation(Shader, "toLight");
        _ambientLocation = Raylib.GetShaderLocation(Shader, "ambient");
        _handednessLocation = Raylib.GetShaderLocation(Shader, "handedness");
        IsValid = Raylib.IsShaderValid(Shader) && _toLightLocation >= 0;
    }

    public Shader Shader { get; }

    /// <summary>False where the driver refused the shader; shapes are then drawn flat.</summary>
    public bool IsValid { get; }

    /// <summary>
    /// Sets the light, given as the direction towards it in the drawing space, the ambient share, and
    /// whether that space is left-handed (the engine's world) or right-handed (raylib's own).
    /// </summary>
    public void SetLight(Vector3 towardsLight, float ambient, bool leftHanded)
    {
        if (!IsValid)
            return;
        var direction = Vector3.Normalize(towardsLight);
        Raylib.SetShaderValue(Shader, _toLightLocation, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLocation, ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _handednessLocation, leftHanded ? -1f : 1f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
