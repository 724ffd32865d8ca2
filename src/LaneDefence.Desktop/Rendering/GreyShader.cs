using Raylib_cs;

namespace LaneDefence.Desktop.Rendering;

/// <summary>
/// Draws pictures turned towards grey, for disabled buttons: a tint can only darken a picture, so a green picture
/// button stayed green when switched off. Made on first use on the drawing thread; where the shader cannot be made
/// (no GLSL 3.30), pictures are drawn as they are and only their tint goes grey.
/// </summary>
internal sealed class GreyShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float grey;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(l), grey), c.a);
        }
        """;

    private Shader shader;
    private int greyAt = -1;
    private bool tried;
    private float current = -1;

    /// <summary>Starts drawing greyed by <paramref name="amount"/> (0 to 1); false when it cannot, so nothing is to end.</summary>
    public bool Begin(float amount)
    {
        if (!tried) Make();
        if (greyAt < 0) return false;
        Raylib.BeginShaderMode(shader);
        if (amount != current)
        {
            Raylib.SetShaderValue(shader, greyAt, amount, ShaderUniformDataType.Float);
            current = amount;
        }
        DrawRecording.GreyBegin(amount);
        return true;
    }

    public static void End()
    {
        Raylib.EndShaderMode();
        DrawRecording.Mark(DrawListFormat.Op.GreyEnd);
    }

    private void Make()
    {
        tried = true;
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        // raylib hands back its default shader when compiling fails.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return;
        greyAt = Raylib.GetShaderLocation(shader, "grey");
    }

    public void Dispose()
    {
        if (greyAt >= 0) Raylib.UnloadShader(shader);
        greyAt = -1;
    }
}
