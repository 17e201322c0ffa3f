/*
 * Compiles the lighting shader and sets its uniforms. The constructor looks up each uniform's
 * location once, SetScene then uploads light, ambient, eye and fog, and SetSurface uploads what
 * varies by material. Values stay in the shader program until they are set again, so a draw uses
 * whatever the latest calls left there. Loading, setting and unloading need a live OpenGL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Gearfist.Desktop.Rendering;

/// <summary>
/// The one shader every primitive goes through: a directional key light, sky/ground ambient,
/// a rim light, a metal-aware highlight, emission, and distance fog, all in world space.
/// </summary>
sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib binds vertexPosition, vertexNormal, mvp, matModel and matNormal by these names and
    /// fills them when a mesh is drawn, so renaming one would disconnect it. The normal goes
    /// through matNormal to stay perpendicular under uneven scaling, and its w of 0 keeps
    /// translation out.
    /// </summary>
    const string vertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour colDiffuse comes from the material through Raylib. Smoothness 0 to 1 gives a
    /// shininess of 8 to 1024, and the highlight's scale grows with it from 0.4 to 25.8, so a
    /// tighter highlight is also brighter. Fog is squared to come in gently: with a range of 10 to
    /// 30, a point 20 away gets 0.5 squared, a quarter of the fog colour. The last line compresses
    /// bright values while keeping 1 at 1; an input of 4 comes out near 3.03. Fog leaves alpha
    /// alone.
    /// </summary>
    const string fragmentSource = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float metallic;
        uniform float smoothness;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 rimColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - worldPos);
            vec3 albedo = colDiffuse.rgb;
            float ndl = max(dot(n, l), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            float shininess = exp2(mix(3.0, 10.0, smoothness));
            vec3 h = normalize(l + v);
            float highlight = pow(max(dot(n, h), 0.0), shininess) * (shininess + 8.0) / 40.0 * ndl;
            vec3 specColor = mix(vec3(0.05), albedo, metallic);
            vec3 diffuseColor = albedo * (1.0 - metallic * 0.6);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            vec3 color = diffuseColor * (ambient + lightColor * ndl)
                + specColor * lightColor * highlight
                + rimColor * rim * (0.4 + 0.6 * albedo)
                + emission;
            float fog = clamp((length(viewPos - worldPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog);
            finalColor = vec4(color / (vec3(1.0) + color * 0.12) * 1.12, colDiffuse.a);
        }
        """;

    readonly int emission;
    readonly int metallic;
    readonly int smoothness;
    readonly int lightDir;
    readonly int lightColor;
    readonly int skyColor;
    readonly int groundColor;
    readonly int rimColor;
    readonly int viewPos;
    readonly int fogColor;
    readonly int fogRange;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // These strings must match the uniform names in the fragment source. A name that is not
        // found gives -1, and Raylib ignores values set there, so a mismatch shows only as wrong
        // lighting.
        emission = Raylib.GetShaderLocation(shader, "emission");
        metallic = Raylib.GetShaderLocation(shader, "metallic");
        smoothness = Raylib.GetShaderLocation(shader, "smoothness");
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        skyColor = Raylib.GetShaderLocation(shader, "skyColor");
        groundColor = Raylib.GetShaderLocation(shader, "groundColor");
        rimColor = Raylib.GetShaderLocation(shader, "rimColor");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public Shader shader { get; }

    /// <summary>
    /// The light vector points the way the light travels, since the shader negates it, and must not
    /// be zero because it is normalised there. The eye must be in world space like the surface
    /// positions, and range holds the distances where fog starts and where it is full.
    /// </summary>
    public void SetScene(Vector3 light, Vector3 lightRgb, Vector3 sky, Vector3 ground, Vector3 rim, Vector3 eye, Vector3 fog, Vector2 range)
    {
        Raylib.SetShaderValue(shader, lightDir, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, lightRgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyColor, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, groundColor, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, rimColor, rim, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRange, range, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Call this before drawing a mesh whose surface differs from the last one, or it takes over
    /// the earlier glow, metal and smoothness.
    /// </summary>
    public void SetSurface(Vector3 glow, float metal, float smooth)
    {
        Raylib.SetShaderValue(shader, emission, glow, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, metallic, metal, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, smoothness, smooth, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
