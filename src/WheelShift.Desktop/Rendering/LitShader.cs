using System.Numerics;
using Raylib_cs;
using WheelShift.Engine.Rendering;

namespace WheelShift.Desktop.Rendering;

/// <summary>
/// The scene shader, drawn instanced: one directional light with a soft wrap, ambient light, vertex colours and linear
/// fog.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The light is worked out at the corners: the meshes are faceted and flat-coloured, so a face's corners share its
    // normal and colour, and the lit colour is the same all over it. The offset from the camera is handed on for the fog.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float lit;
        out vec3 fromView;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            float wrap = clamp(dot(n, toLight) * 0.5 + 0.5, 0.0, 1.0);
            vec4 base = colDiffuse * vertexColor;
            fragColor = vec4(mix(base.rgb, base.rgb * (ambient + lightColor * wrap * wrap), lit), base.a);
            fromView = world.xyz - viewPos;
            gl_Position = mvp * world;
        }
        """;

    // Fog goes by each pixel's own distance: a long face (the ground) runs from clear to fogged. fogRange holds the
    // start and one over the length.
    private const string FragmentSource = """
        #version 330
        in vec3 fromView;
        in vec4 fragColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((length(fromView) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a);
        }
        """;

    private readonly int instanceLoc;
    private readonly int mvpLoc;
    private readonly int colorLoc;
    private readonly int toLightLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int viewPosLoc;
    private readonly int fogColorLoc;
    private readonly int fogRangeLoc;
    private readonly int litLoc;
    private float currentLit = -1f;

    public unsafe LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The scene shader did not compile.");
        }

        instanceLoc = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        mvpLoc = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        colorLoc = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];

        toLightLoc = Raylib.GetShaderLocation(Shader, "toLight");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        litLoc = Raylib.GetShaderLocation(Shader, "lit");
    }

    public Shader Shader { get; }

    /// <summary>The first of the four attribute slots that take an instance's matrix, one column each.</summary>
    public int InstanceLocation => instanceLoc;

    /// <summary>Makes the shader current for instanced draws under the present 3D view.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(Shader.Id);
        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(mvpLoc, Raymath.MatrixMultiply(modelView, Rlgl.GetMatrixProjection()));
    }

    /// <summary>Sets the material colour the vertex colours are multiplied by.</summary>
    public void SetColor(Engine.Mathematics.Color color)
    {
        var c = Space.ToRaylib(color);
        Raylib.SetShaderValue(Shader, colorLoc, new Vector4(c.R, c.G, c.B, c.A) / 255f, ShaderUniformDataType.Vec4);
    }

    public void End() => Rlgl.DisableShader();

    /// <summary>Sets the light and fog for a camera at a position (world space).</summary>
    public void SetFrame(RenderSettings settings, Vector3 cameraPosition)
    {
        var toLight = Space.ToRaylib(-Vector3.Normalize(settings.LightDirection));
        var light = Space.ToVector(settings.LightColor) * settings.LightIntensity;
        var fogRange = settings.FogEnabled
            ? new Vector2(settings.FogStart, 1f / MathF.Max(settings.FogEnd - settings.FogStart, 0.0001f))
            : new Vector2(1e9f, 0f);
        Raylib.SetShaderValue(Shader, toLightLoc, toLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, new Vector3(light.X, light.Y, light.Z), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, Vec3(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosLoc, Space.ToRaylib(cameraPosition), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, Vec3(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRangeLoc, fogRange, ShaderUniformDataType.Vec2);
        currentLit = -1f;
    }

    public void SetLit(bool lit)
    {
        var value = lit ? 1f : 0f;
        if (value != currentLit)
        {
            currentLit = value;
            Raylib.SetShaderValue(Shader, litLoc, value, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static Vector3 Vec3(Engine.Mathematics.Color c) => new(c.R, c.G, c.B);
}
