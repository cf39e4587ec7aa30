using Raylib_cs;

namespace Tobrin.Desktop.Rendering;

/// <summary>
/// The camera's post-processing look (while the game is paused): the world picture drawn through a
/// shader that desaturates and darkens it. The shader is written for both GLSL 330 (desktop
/// OpenGL 3.3, software renderers included) and GLSL 100 (OpenGL ES 2 and old drivers); should
/// neither compile, the picture is just darkened with a grey tint.
/// </summary>
internal sealed class PostProcess : IDisposable
{
    private const string Glsl330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float saturation;
        uniform float brightness;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(vec3(grey), c.rgb, saturation) * brightness, c.a);
        }
        """;

    private const string Glsl100 = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float saturation;
        uniform float brightness;
        void main()
        {
            vec4 c = texture2D(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            gl_FragColor = vec4(mix(vec3(grey), c.rgb, saturation) * brightness, c.a);
        }
        """;

    private readonly Shader shader;
    private readonly int saturationLocation;
    private readonly int brightnessLocation;

    public PostProcess()
    {
        var source = Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43 ? Glsl330 : Glsl100;
        shader = Raylib.LoadShaderFromMemory(null!, source);
        Available = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (Available)
        {
            saturationLocation = Raylib.GetShaderLocation(shader, "saturation");
            brightnessLocation = Raylib.GetShaderLocation(shader, "brightness");
        }
    }

    /// <summary>The shader compiled; without it the picture is only tinted darker.</summary>
    public bool Available { get; }

    /// <summary>Draws <paramref name="picture"/> (a render texture of the logical screen) graded.</summary>
    public void Draw(Texture2D picture, float saturation, float brightness)
    {
        var source = new Rectangle(0f, 0f, picture.Width, -picture.Height);
        var target = new Rectangle(0f, 0f, picture.Width, picture.Height);
        saturation = Math.Clamp(saturation, 0f, 1f);
        brightness = MathF.Max(brightness, 0f);
        if (!Available)
        {
            var level = Gfx.Channel(Math.Min(brightness, 1f));
            Raylib.DrawTexturePro(picture, source, target, System.Numerics.Vector2.Zero, 0f, new Color(level, level, level, (byte)255));
            return;
        }
        Raylib.SetShaderValue(shader, saturationLocation, saturation, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, brightnessLocation, brightness, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(picture, source, target, System.Numerics.Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (Available)
        {
            Raylib.UnloadShader(shader);
        }
    }
}
