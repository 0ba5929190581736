using Creakhouse.Runtime;
using Creakhouse.Shared;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Brightness: draws the finished 3D picture (a render texture) to the window through a shader that raises every
/// channel to <see cref="DisplayGamma.ShaderExponent"/>. At 100 % the host skips it and draws straight to the window.
/// </summary>
public sealed class GammaPass : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float uExponent;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(pow(max(c.rgb, vec3(0.0)), vec3(uExponent)), c.a);
        }
        """;

    Shader _shader;
    readonly int _exponentLoc;

    public GammaPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _exponentLoc = Raylib.GetShaderLocation(_shader, "uExponent");
    }

    public bool IsValid => _shader.Id != 0 && _exponentLoc >= 0;

    /// <summary>The uniform's value for the stored brightness.</summary>
    public static float ExponentFor(SettingsStore settings) => DisplayGamma.ShaderExponent(new GameSettings(settings).GammaPercent);

    /// <summary>Whether this frame needs the pass.</summary>
    public static bool Needed(SettingsStore settings) => !DisplayGamma.IsIdentity(new GameSettings(settings).GammaPercent);

    public void Begin(SettingsStore settings)
    {
        Raylib.SetShaderValue(_shader, _exponentLoc, ExponentFor(settings), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        _shader = default;
    }
}
