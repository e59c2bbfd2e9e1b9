using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Brightens what it draws by the material float "_Glow": 1 leaves colours as they are, 4 lifts them
/// strongly towards white while keeping their hue and alpha.
/// </summary>
internal sealed class GlowShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float glow;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float lift = max(glow - 1.0, 0.0);
            vec3 lit = c.rgb * (1.0 + 0.35 * lift) + vec3(0.12 * lift);
            finalColor = vec4(min(lit, vec3(1.0)), c.a);
        }
        """;

    private readonly Shader shader;
    private readonly int glowLocation;

    public GlowShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        glowLocation = Raylib.GetShaderLocation(shader, "glow");
    }

    public bool IsValid => Raylib.IsShaderValid(shader) && glowLocation >= 0;

    /// <summary>Starts drawing with the glow of <paramref name="glow"/>; end with <see cref="End"/>.</summary>
    public void Begin(float glow)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, glowLocation, glow, ShaderUniformDataType.Float);
    }

    /// <summary>A new glow for what follows; what was drawn before keeps its own.</summary>
    public void Change(float glow)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(shader, glowLocation, glow, ShaderUniformDataType.Float);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
