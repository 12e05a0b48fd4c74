using Raylib_cs;

namespace Brickfront.Desktop;

/// <summary>
/// The fragment shader the battlefield is drawn with between whole sizes (<see cref="ArtFilter.Sharp"/>), so
/// its pixel art stays crisp in one pass: each texel is sampled at its centre, as point filtering would,
/// except within a screen pixel's width of its edge, where the linear filter blends it with its neighbour.
/// No art pixel doubles or drops out, and the edges between them are a pixel of blend. The atlas pages are
/// filtered linearly for it, and keep a ring round each picture so the blend at its edge never reaches a
/// neighbour (<see cref="SpriteAtlas"/>).
/// </summary>
internal sealed class SharpPixels : IDisposable
{
    // raylib's default vertex shader feeds fragTexCoord and fragColor; texture0 and colDiffuse are its uniforms.
    // Every battlefield sprite has the same pixels per unit, so one figure of screen pixels per texel serves
    // the whole pass.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float pixelsPerTexel;
        out vec4 finalColor;
        void main()
        {
            vec2 size = vec2(textureSize(texture0, 0));
            vec2 texel = fragTexCoord * size;
            vec2 fromCentre = fract(texel) - 0.5;
            float inner = 0.5 - 0.5 / pixelsPerTexel;
            vec2 blend = (fromCentre - clamp(fromCentre, -inner, inner)) * pixelsPerTexel;
            finalColor = texture(texture0, (floor(texel) + 0.5 + blend) / size) * fragColor * colDiffuse;
        }
        """;

    // A shader the driver refuses leaves raylib's own in its place (and a line in raylib's log): the
    // battlefield is then filtered linearly, soft but whole.
    private readonly Shader _shader = Raylib.LoadShaderFromMemory(null, Fragment);
    private readonly int _pixelsPerTexel;

    public SharpPixels() => _pixelsPerTexel = Raylib.GetShaderLocation(_shader, "pixelsPerTexel");

    /// <summary>Draws what follows, up to <see cref="End"/>, with the shader, at <paramref name="pixelsPerTexel"/> screen pixels per art pixel (above one).</summary>
    public void Begin(float pixelsPerTexel)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _pixelsPerTexel, pixelsPerTexel, ShaderUniformDataType.Float);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
