using System.Numerics;
using Baize.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Baize.Platform.Raylib;

/// <summary>
/// One directional light from the upper left, in front of the table, with Blinn-Phong highlights and, on polished
/// surfaces, the lamp's mirror image. Both are worked out from the surface's normal in the table's frame, so they
/// stay with the lamp while a ball's picture turns under them. The light is balanced so a surface facing the viewer
/// shows its colour as painted. Works in premultiplied alpha.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Where the light travels, in the table's frame: right, down the screen and into the table.</summary>
    public static readonly Vector3 LightTravel = Vector3.Normalize(new Vector3(0.35f, -0.45f, 1f));

    /// <summary>
    /// Where the light of the lamp's mirror image travels: from further up and left than the light itself, since the
    /// shade is wide, so its image on a ball sits off the number disc that faces the viewer at rest.
    /// </summary>
    public static readonly Vector3 LampImageTravel = Vector3.Normalize(new Vector3(0.75f, -0.95f, 1f));

    public const float Ambient = 0.42f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lampImageDir;
        uniform vec3 viewDir;
        uniform float ambient;
        uniform float lightStrength;
        uniform float shininess;
        uniform float specStrength;
        uniform float gloss;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (lit < 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 l = -lightDir;
            float diffuse = max(dot(n, l), 0.0);
            vec3 h = normalize(l + viewDir);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), shininess) * specStrength : 0.0;
            // The lamp's mirror image: where the view reflected off the surface meets the lamp's shade, a soft-edged
            // patch longer along the table than across it, like the shade of a lamp hung over a pool table.
            // Only polished surfaces (the balls) pay for it: the test is on a uniform, so the cloth and the rails skip it.
            float mirror = 0.0;
            if (gloss > 0.0)
            {
                vec3 r = reflect(-viewDir, n);
                vec3 lamp = -lampImageDir;
                vec3 off = r - lamp * dot(r, lamp);
                float spread = length(vec2(off.x * 0.7, off.y));
                mirror = dot(r, lamp) > 0.0 ? gloss * (1.0 - smoothstep(0.22, 0.40, spread)) : 0.0;
            }
            // A polished surface sends part of the lamp's light back as that image, so less of it is diffuse; a white
            // number disc then no longer swallows the image.
            float body = 1.0 - (0.075 * gloss);
            finalColor = vec4(base.rgb * (ambient + lightStrength * diffuse) * body + vec3((highlight + mirror) * base.a), base.a);
        }
        """;

    private readonly int shininessLocation;
    private readonly int specularLocation;
    private readonly int glossLocation;
    private readonly int litLocation;
    private readonly int viewLocation;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = IsShaderValid(Shader);
        if (!IsValid)
        {
            Log.Warn("the lighting shader did not compile; meshes are drawn flat.");
            return;
        }

        var light = TableFrame.ToRaylib(LightTravel);
        var facingViewer = Vector3.Dot(-light, Vector3.UnitZ);
        SetShaderValue(Shader, GetShaderLocation(Shader, "lightDir"), light, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, GetShaderLocation(Shader, "lampImageDir"), TableFrame.ToRaylib(LampImageTravel), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, GetShaderLocation(Shader, "ambient"), Ambient, ShaderUniformDataType.Float);
        SetShaderValue(Shader, GetShaderLocation(Shader, "lightStrength"), (1f - Ambient) / facingViewer, ShaderUniformDataType.Float);
        shininessLocation = GetShaderLocation(Shader, "shininess");
        specularLocation = GetShaderLocation(Shader, "specStrength");
        glossLocation = GetShaderLocation(Shader, "gloss");
        litLocation = GetShaderLocation(Shader, "lit");
        viewLocation = GetShaderLocation(Shader, "viewDir");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>The direction towards the viewer, in the table's frame.</summary>
    public void SetView(Vector3 towardsViewer)
    {
        if (IsValid)
        {
            SetShaderValue(Shader, viewLocation, Vector3.Normalize(TableFrame.ToRaylib(towardsViewer)), ShaderUniformDataType.Vec3);
        }
    }

    public void SetSurface(bool lit, float shininess, float specular, float gloss)
    {
        if (!IsValid)
        {
            return;
        }

        SetShaderValue(Shader, litLocation, lit ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(Shader, shininessLocation, MathF.Max(shininess, 1f), ShaderUniformDataType.Float);
        SetShaderValue(Shader, specularLocation, MathF.Max(specular, 0f), ShaderUniformDataType.Float);
        SetShaderValue(Shader, glossLocation, MathF.Max(gloss, 0f), ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsValid)
        {
            UnloadShader(Shader);
        }
    }
}
